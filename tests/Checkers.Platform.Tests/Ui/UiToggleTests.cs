using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Ui;

public class UiToggleTests
{
    private static (UiScene Scene, UiToggle Toggle, MessageLog Target, UiImage Check, List<bool> Events) Build()
    {
        var s = new UiScene();
        var ui = s.Canvas("ui");
        var toggle = s.Box("music", ui).GameObject.AddComponent<UiToggle>();
        var check = s.Box("check", toggle.GameObject, size: 50);
        var target = s.Engine.CreateObject("music switch").AddComponent<MessageLog>();
        var events = new List<bool>();
        toggle.OnSprite = Make.Sprite("on");
        toggle.OffSprite = Make.Sprite("off");
        toggle.Checkmark = check;
        toggle.OnValueChanged = new UiAction(target.GameObject, "ToggleClicked");
        toggle.ValueChanged += (_, on) => events.Add(on);
        s.Host.Step();
        return (s, toggle, target, check, events);
    }

    [Fact]
    public void EachClickFlipsTheValueAndReportsIt()
    {
        var (s, toggle, target, check, events) = Build();
        var image = (UiImage)toggle.TargetGraphic!;
        Assert.Equal((false, "off", false), (toggle.IsOn, image.Sprite!.Name, check.Enabled));

        s.Tap(UiScene.Centre);
        Assert.Equal((true, "on", true), (toggle.IsOn, image.Sprite!.Name, check.Enabled));

        s.Tap(UiScene.Centre);
        Assert.Equal((false, "off", false), (toggle.IsOn, image.Sprite!.Name, check.Enabled));
        Assert.Equal(["ToggleClicked(True)", "ToggleClicked(False)"], target.Received);
        Assert.Equal([true, false], events);
    }

    [Fact]
    public void SettingTheValueReportsOnlyChangesAndTheQuietSetterNothing()
    {
        var (_, toggle, target, check, events) = Build();
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal(["ToggleClicked(False)"], target.Received);
        Assert.Equal([false], events);
    }

    [Fact]
    public void ANonInteractableToggleKeepsItsValue()
    {
        var (s, toggle, target, _, _) = Build();
        toggle.Interactable = false;
        s.Tap(UiScene.Centre);

        Assert.False(toggle.IsOn);
        Assert.Empty(target.Received);
    }
}
