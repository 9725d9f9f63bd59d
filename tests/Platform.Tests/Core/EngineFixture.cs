using Platform;

namespace Platform.Tests.Core;

/// <summary>A booted engine on the test's own state, with a headless host and a call log.</summary>
public abstract class EngineTest : EngineStateTest
{
    protected readonly HeadlessHost Host = new(1f / 60f);

    private readonly List<string> _log = new();

    protected EngineTest()
    {
        CallLog.Use(_log);
        Engine.Boot(new EngineOptions { RecordDrawLists = RecordsDrawLists });
    }

    /// <summary>Tests that read the 2D draw lists fill them although the headless back end draws nothing.</summary>
    protected virtual bool RecordsDrawLists => false;

    public override void Dispose()
    {
        CallLog.Use(null);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected List<string> Log => _log;

    protected void Frames(int n = 1) => Host.Run(n);

    /// <summary>The log lines of one recorder, without frame numbers.</summary>
    protected string[] CallsOf(string tag) =>
        Log.Where(l => l.StartsWith(tag + ".", StringComparison.Ordinal)).Select(l => l[(tag.Length + 1)..l.IndexOf('@')]).ToArray();
}

/// <summary>The call log of the test running on this thread.</summary>
public static class CallLog
{
    [ThreadStatic] private static List<string>? t_lines;

    public static List<string> Lines => t_lines ??= new List<string>();

    internal static void Use(List<string>? lines) => t_lines = lines;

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
