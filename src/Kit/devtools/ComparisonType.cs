namespace Kit;

/// <summary>How a <see cref="DrawIfAttribute"/> compares the field it depends on.</summary>
public enum ComparisonType
{
    Equals = 0,
    NotEqual = 1,
    GreaterThan = 2,
    SmallerThan = 3,
    SmallerOrEqual = 4,
    GreaterOrEqual = 5,
    /// <summary>Equal to any of <see cref="DrawIfAttribute.values"/>.</summary>
    Or = 6,
}
