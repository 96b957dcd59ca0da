namespace Checkers.Platform.Tests.Support;

/// <summary>
/// Writes each lifecycle call to the engine's log as "probe &lt;object&gt; &lt;call&gt; &lt;frame&gt;", so a test
/// reads the order of calls back from the host's memory log (Awake and OnEnable run before a test could attach a list).
/// </summary>
public sealed class Probe : Component
{
    public const string Prefix = "probe ";

    private void Write(string call) => Engine.Log.Info($"{Prefix}{GameObject.Name} {call} {Engine.Time.FrameCount}");

    protected internal override void Awake() => Write("Awake");

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start() => Write("Start");

    protected internal override void Update() => Write("Update");

    protected internal override void OnDisable() => Write("OnDisable");

    /// <summary>The probe lines written so far, without the prefix.</summary>
    public static List<string> Calls(HeadlessHost host) =>
        host.Log.Lines.Where(l => l.StartsWith(Prefix, StringComparison.Ordinal)).Select(l => l[Prefix.Length..]).ToList();
}
