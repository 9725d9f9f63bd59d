namespace Platform;

/// <summary>A non-public field that a copy of a template carries over, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute
{
}

/// <summary>A public field that a copy of a template does not carry over; it keeps its initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute
{
}
