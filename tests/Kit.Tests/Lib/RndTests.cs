/*
 * Checks the random helpers of Rnd by drawing many times and comparing the set of results with the
 * values allowed. The tests seed the shared engine generator through Random.InitState first, so a
 * run repeats exactly. An extra draw added inside a test shifts the ones that follow it. The List
 * tests cover the change from distinct draws to repeats.
 */
namespace Kit.Tests.Lib;

public class RndTests : EngineStateTest
{
    /// <summary>
    /// Large enough that each value of a small range turns up; with few draws the set comparisons
    /// could fail by chance.
    /// </summary>
    private const int Draws = 2000;

    [Fact]
    public void Integer_ranges_exclude_and_RngIn_includes_the_upper_bound()
    {
        Random.InitState(7);
        var rng = Enumerable.Range(0, Draws).Select(_ => Rnd.Rng(1, 3)).ToHashSet();
        var rngIn = Enumerable.Range(0, Draws).Select(_ => Rnd.RngIn(1, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2 }, rng);
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, rngIn);
        Assert.Equal(new HashSet<int> { -1, 0, 1 }, Enumerable.Range(0, Draws).Select(_ => Rnd.Val1I).ToHashSet());
        Assert.Equal(new HashSet<int> { -1, 1 }, Enumerable.Range(0, Draws).Select(_ => Rnd.Sign).ToHashSet());
    }

    [Fact]
    public void Idx_excluding_one_index()
    {
        Random.InitState(11);
        // A single index is returned even when it is the one to exclude, and a count of 0 gives 0
        // too, so callers have to check for an empty list themselves.
        Assert.Equal(0, Rnd.Idx(1, 0));
        Assert.Equal(0, Rnd.Idx(0, 5));
        // -1 stands for the last index: with a count of 5 it leaves out 4.
        var minusOne = Enumerable.Range(0, Draws).Select(_ => Rnd.Idx(5, -1)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, minusOne);
        var notTwo = Enumerable.Range(0, Draws).Select(_ => Rnd.Idx(4, 2)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 3 }, notTwo);
    }

    [Fact]
    public void Seeded_draws_repeat()
    {
        Random.InitState(42);
        var first = Enumerable.Range(0, 20).Select(_ => Rnd.Rng(0f, 10f)).ToArray();
        Random.InitState(42);
        var second = Enumerable.Range(0, 20).Select(_ => Rnd.Rng(0f, 10f)).ToArray();
        Assert.Equal(first, second);
        Assert.All(first, f => Assert.InRange(f, 0f, 10f));
    }

    [Fact]
    public void Pos_draws_inside_the_box_whatever_the_corner_order()
    {
        Random.InitState(3);
        // The corners are mixed: a is larger on x and z, b on y.
        var a = new Vector3(2f, -1f, 5f);
        var b = new Vector3(-2f, 1f, 4f);
        for (int i = 0; i < 500; i++)
            Assert.True(V3.IsBet(Rnd.Pos(a, b), a, b));
    }

    private enum Suit { Hearts, Spades, Clubs }

    [Fact]
    public void Enum_draws_every_member()
    {
        Random.InitState(5);
        var seen = Enumerable.Range(0, 300).Select(_ => Rnd.Enum<Suit>()).ToHashSet();
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void List_of_zero_is_empty_and_a_short_list_repeats()
    {
        Random.InitState(9);
        var lis = new List<string> { "a", "b", "c" };
        // A count of zero or less gives an empty list instead of an exception.
        Assert.Empty(Rnd.List(lis, 0));
        Assert.Empty(Rnd.List(lis, -2));
        // Five entries from three values force repeats, so only the length and the origin are
        // checked.
        var five = Rnd.List(lis, 5);
        Assert.Equal(5, five.Count);
        Assert.All(five, s => Assert.Contains(s, lis));
    }

    [Fact]
    public void List_draws_distinct_values_when_the_list_is_long_enough()
    {
        Random.InitState(13);
        var lis = new List<int> { 1, 2, 3, 4, 5, 6 };
        for (int k = 0; k < 50; k++)
        {
            var three = Rnd.List(lis, 3);
            Assert.Equal(3, three.Count);
            Assert.Equal(3, three.Distinct().Count());
        }
        // Asking for as many as the list holds gives each value once, in some order.
        Assert.Equal(lis.OrderBy(x => x), Rnd.List(lis, 6).OrderBy(x => x));
    }

    // Asked for more distinct values than the list holds, the draw used to loop for ever; it now gives every
    // distinct value once, then fills up to n entries with repeats.
    [Theory]
    [InlineData(new[] { 1, 1, 1, 2 }, 3, 2)]
    [InlineData(new[] { 7, 7, 7 }, 3, 1)]
    [InlineData(new[] { 1, 2, 2, 3, 3 }, 5, 3)]
    [InlineData(new[] { 4, 4, 5, 5, 6, 6 }, 4, 3)]
    public void List_with_too_few_distinct_values_ends_with_n_entries(int[] items, int n, int distinct)
    {
        // For 1, 2, 2, 3, 3 with n 5 the first three entries are 1, 2 and 3 in some order, and the
        // last two are repeats.
        Random.InitState(17);
        var result = Rnd.List(items.ToList(), n);
        Assert.Equal(n, result.Count);
        // every distinct value first, once each
        Assert.Equal(items.ToHashSet(), result.Take(distinct).ToHashSet());
        Assert.Equal(distinct, result.Take(distinct).Distinct().Count());
        Assert.All(result, x => Assert.Contains(x, items));
    }

    [Fact]
    public void List_counts_null_as_one_distinct_value()
    {
        Random.InitState(19);
        // The two nulls count as one value, so there are two distinct ones and the third entry is
        // a repeat.
        var result = Rnd.List(new List<string?> { null, null, "x" }, 3);
        Assert.Equal(3, result.Count);
        Assert.Equal(new string?[] { null, "x" }.ToHashSet(), result.Take(2).ToHashSet());
    }

    [Fact]
    public void Colours_and_circle_points()
    {
        Random.InitState(23);
        var c = Rnd.Col;
        Assert.Equal(1f, c.a);
        // Equal channels would be a grey, which would point to one draw used for all three.
        Assert.False(c.r == c.g && c.g == c.b);
        for (int i = 0; i < 100; i++)
        {
            MathAssert.Near(1f, Rnd.OnUnitCircle.magnitude);
            // The upper limit is slightly above 1 to leave room for float rounding.
            Assert.InRange(Rnd.InUnitCircle.magnitude, 0f, 1.0001f);
            MathAssert.Near(1f, Rnd.OnUnitSphere.magnitude);
            Assert.InRange(Rnd.Ang, 0f, 360f);
        }
        // Each minimum equals its maximum, so nothing is left to chance: hue 0.5 at full
        // saturation and value is cyan.
        var hsv = Rnd.ColHSV(0.5f, 0.5f, 1f, 1f, 1f, 1f);
        MathAssert.Near(Col.cyan, hsv, 1e-3f);
    }

    [Fact]
    public void Select_and_P_at_their_extremes()
    {
        Random.InitState(29);
        for (int i = 0; i < 100; i++)
        {
            // A chance of 0 must not succeed, and Select then takes its second choice.
            Assert.False(Rnd.P(0f));
            Assert.Equal("b", Rnd.Select(0f, "a", "b"));
        }
    }
}
