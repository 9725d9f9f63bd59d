namespace Platform;

/// <summary>A named parameter of a controller and the value every animator starts with.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
    }

    public string name { get; }
    public AnimatorControllerParameterType type { get; }
    public bool defaultBool { get; set; }
    public float defaultFloat { get; set; }
    public int defaultInt { get; set; }

    public override string ToString() => $"{name} ({type})";
}
