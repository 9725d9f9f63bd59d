namespace Kit;

/// <summary>
/// Marks a field that the inspector shows only while another field of the same object, <see cref="name"/>,
/// compares with <see cref="value"/> (or, for <see cref="ComparisonType.Or"/>, equals one of <see cref="values"/>).
/// Only an editor reads it; <see cref="Holds"/> is the test it makes.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public class DrawIfAttribute : Attribute
{
    public string name;
    /// <summary>The type of the field it depends on.</summary>
    public Type type;
    public object? value;
    public ComparisonType comparisonType;
    public DisablingType disablingType;
    public object?[] values;

    public DrawIfAttribute(string name, Type type, object? value, ComparisonType comparisonType = ComparisonType.Equals,
        DisablingType disablingType = DisablingType.DontDraw)
    {
        this.name = name;
        this.type = type;
        this.value = value;
        this.comparisonType = comparisonType;
        this.disablingType = disablingType;
        values = [];
    }

    /// <summary>Shown while the field equals any of <paramref name="values"/>; hidden otherwise.</summary>
    public DrawIfAttribute(string name, Type type, params object?[] values)
    {
        this.name = name;
        this.type = type;
        this.values = values;
        comparisonType = ComparisonType.Or;
        disablingType = DisablingType.DontDraw;
    }

    /// <summary>
    /// Whether the condition holds for the current value of the field it depends on. The ordering
    /// comparisons need values that order against each other; for others they do not hold.
    /// </summary>
    public bool Holds(object? current)
    {
        switch (comparisonType)
        {
            case ComparisonType.Equals: return Equals(current, value);
            case ComparisonType.NotEqual: return !Equals(current, value);
            case ComparisonType.Or:
                foreach (var v in values)
                    if (Equals(current, v)) return true;
                return false;
        }
        if (current is not IComparable c || value is null || value.GetType() != current.GetType()) return false;
        int order = c.CompareTo(value);
        return comparisonType switch
        {
            ComparisonType.GreaterThan => order > 0,
            ComparisonType.SmallerThan => order < 0,
            ComparisonType.SmallerOrEqual => order <= 0,
            ComparisonType.GreaterOrEqual => order >= 0,
            _ => false,
        };
    }
}
