namespace Checkers.Platform.Tests.Support;

/// <summary>
/// The world's tap predicate, as a game component asks it each frame: exactly one finger, in the frame it comes
/// down, and the collider the tap query reports at the pointer is this object's own.
/// </summary>
public sealed class WorldTapCounter : Component
{
    public int Taps { get; private set; }

    protected internal override void Update()
    {
        var input = Engine.Input;
        if (input.TouchCount != 1 || input.GetTouch(0).Phase != TouchPhase.Began) return;
        var world = Engine.ScreenToWorld(input.MousePosition);
        if (ReferenceEquals(Engine.Physics.OverlapTapPoint(world, input.GetTouch(0).FingerId)?.GameObject, GameObject)) Taps++;
    }
}
