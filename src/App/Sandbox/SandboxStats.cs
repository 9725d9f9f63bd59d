using Platform;

namespace App.Sandbox;

/// <summary>What the sandbox counts, for its result line.</summary>
public sealed class SandboxStats : MonoBehaviour
{
    public static SandboxStats? Current { get; private set; }

    public int TriggerEntries;
    public int Ticks;

    /// <summary>A number that changes with everything the sandbox simulates, so a run can be compared with another.</summary>
    public float Score => Ticks * 1000 + TriggerEntries;

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
