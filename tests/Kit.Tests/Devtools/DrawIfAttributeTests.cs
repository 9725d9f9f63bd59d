/*
 * Checks how a condition built from a field name, a type, a comparison and a value answers for a
 * given current value. The tests construct the attribute directly and call Holds, so nothing has
 * to be drawn.
 */
namespace Kit.Tests.Devtools;

public class DrawIfAttributeTests
{
    [Theory]
    [InlineData(ComparisonType.Equals, 3, true)]
    [InlineData(ComparisonType.Equals, 4, false)]
    [InlineData(ComparisonType.NotEqual, 4, true)]
    [InlineData(ComparisonType.GreaterThan, 4, true)]
    [InlineData(ComparisonType.GreaterThan, 3, false)]
    [InlineData(ComparisonType.SmallerThan, 2, true)]
    [InlineData(ComparisonType.SmallerOrEqual, 3, true)]
    [InlineData(ComparisonType.SmallerOrEqual, 4, false)]
    [InlineData(ComparisonType.GreaterOrEqual, 3, true)]
    [InlineData(ComparisonType.GreaterOrEqual, 2, false)]
    public void A_condition_compares_the_current_value_with_its_own(ComparisonType comparison, int current, bool holds)
    {
        // The attribute's own 3 is the right-hand side: GreaterThan with a current value of 4 asks
        // whether 4 > 3.
        var attr = new DrawIfAttribute("count", typeof(int), 3, comparison, DisablingType.ReadOnly);
        Assert.Equal(holds, attr.Holds(current));
        Assert.Equal(DisablingType.ReadOnly, attr.disablingType);
    }

    [Fact]
    public void Ordering_does_not_hold_between_values_of_different_kinds()
    {
        // 4.5 is numerically above 3, yet a float is not ordered against an int, and null is not
        // ordered either.
        Assert.False(new DrawIfAttribute("count", typeof(int), 3, ComparisonType.GreaterThan).Holds(4.5f));
        Assert.False(new DrawIfAttribute("count", typeof(int), 3, ComparisonType.SmallerThan).Holds(null));
    }

    [Fact]
    public void The_list_form_holds_for_any_of_its_values_and_hides_the_field_otherwise()
    {
        // No comparison or disabling type is passed here; this form supplies Or and DontDraw
        // itself.
        var attr = new DrawIfAttribute("followType", typeof(FollowType), FollowType.Hud, FollowType.Follow, FollowType.FollowPointer);

        Assert.Equal((ComparisonType.Or, DisablingType.DontDraw), (attr.comparisonType, attr.disablingType));
        Assert.True(attr.Holds(FollowType.Follow));
        Assert.False(attr.Holds(FollowType.None));
    }
}
