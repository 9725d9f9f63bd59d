namespace Platform;

/// <summary>The state behind <see cref="Scheduler"/> that one engine owns.</summary>
internal sealed class SchedulerState
{
    internal readonly BehaviourList Update = new();
    internal readonly BehaviourList Fixed = new();
    internal readonly BehaviourList Late = new();
    internal readonly BehaviourList Gui = new();
    internal readonly List<MonoBehaviour> StartQueue = new(64);
    internal readonly List<MonoBehaviour> All = new(256);
    internal readonly List<ParkedSequence> Coroutines = new(64);
    internal readonly List<ParkedSequence> EndOfFrame = new(8);
    internal readonly List<ParkedSequence> AfterFixed = new(8);
    // Behaviours made and not destroyed, switched on or not, in all and by the calls they get: the lists above
    // reserve room for them as they are made (mostly at load), so switching spare ones on in play grows nothing.
    internal int Made;
    internal int UpdateMade;
    internal int FixedMade;
    internal int LateMade;
    internal int GuiMade;
    // Sequence objects and routines the scheduler was handed or made (see SequenceStats).
    internal long SequencesMade;
}
