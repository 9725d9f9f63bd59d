namespace Platform;

/// <summary>
/// A transition's condition as the animator tests it every frame: the parameter's slot (or -1 when the
/// controller has no such parameter), how its value is read, and the test.
/// </summary>
internal readonly struct CompiledCondition
{
    public CompiledCondition(int parameter, AnimatorConditionMode mode, float threshold, AnimatorControllerParameterType type)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
        IsInt = type == AnimatorControllerParameterType.Int;
        IsTrigger = type == AnimatorControllerParameterType.Trigger;
    }

    public int Parameter { get; }
    public AnimatorConditionMode Mode { get; }
    public float Threshold { get; }
    /// <summary>Numbers are read from the int slot (else the float slot).</summary>
    public bool IsInt { get; }
    /// <summary>Taking the transition clears the parameter.</summary>
    public bool IsTrigger { get; }
}
