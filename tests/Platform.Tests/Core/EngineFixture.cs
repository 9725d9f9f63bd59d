using Platform;

namespace Platform.Tests.Core;

/// <summary>A booted engine with a headless host and a call log; reset before and after each test.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost Host = new(1f / 60f);

    protected EngineTest()
    {
        Engine.ResetForTests();
        CallLog.Lines.Clear();
        Engine.Boot(new EngineOptions());
    }

    public void Dispose()
    {
        Engine.ResetForTests();
        CallLog.Lines.Clear();
    }

    protected static List<string> Log => CallLog.Lines;

    protected void Frames(int n = 1) => Host.Run(n);

    /// <summary>The log lines of one recorder, without frame numbers.</summary>
    protected static string[] CallsOf(string tag) =>
        Log.Where(l => l.StartsWith(tag + ".", StringComparison.Ordinal)).Select(l => l[(tag.Length + 1)..l.IndexOf('@')]).ToArray();
}

public static class CallLog
{
    public static readonly List<string> Lines = new();

    public static void Add(string line) => Lines.Add(line);
}

/// <summary>Writes each lifecycle call it receives into the call log, as "tag.Call@frame".</summary>
public class Recorder : MonoBehaviour
{
    public string Tag = "r";

    protected void Note(string call) => CallLog.Add($"{Tag}.{call}@{Time.frameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnGUI() => Note("OnGUI");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
