/*
 * Checks the static Random generator: that seeds and saved states replay, that draws keep to their
 * bounds, and that their distribution is even. Each test seeds the generator first, so the
 * sequence is fixed and the statistical tolerances give the same verdict on each run. The tests
 * share that one global state; xUnit builds a new instance per test case, so the field captures
 * the state before the body runs and Dispose puts it back afterwards. A draw added or removed
 * inside a test shifts all the draws after it, which can move the measured counts.
 */
using System.Globalization;
using Platform;

namespace Platform.Tests.MathTypes;

/// <summary>The generator is global; every test restores the state it found.</summary>
[Collection(TestSupport.Collections.AllocationChecks)]
public sealed class RandomTests : IDisposable
{
    private readonly Random.State _saved = Random.state;

    public void Dispose() => Random.state = _saved;

    [Fact]
    public void A_seed_repeats_the_same_sequence_across_every_kind_of_draw()
    {
        // Draws from one continuous sequence, so a member that consumed a varying amount of state
        // would also disturb the entries after it. The "R" format writes floats so that they
        // round-trip, which makes the string comparison an exact one.
        string Draw()
        {
            var parts = new List<string>();
            for (int i = 0; i < 20; i++)
            {
                parts.Add(Random.value.ToString("R", CultureInfo.InvariantCulture));
                parts.Add(Random.Range(-1000, 1000).ToString(CultureInfo.InvariantCulture));
                parts.Add(Random.Range(-5f, 5f).ToString("R", CultureInfo.InvariantCulture));
            }
            parts.Add(Random.insideUnitCircle.ToString("R", CultureInfo.InvariantCulture));
            parts.Add(Random.onUnitSphere.ToString("R", CultureInfo.InvariantCulture));
            parts.Add(Random.insideUnitSphere.ToString("R", CultureInfo.InvariantCulture));
            parts.Add(Random.rotation.ToString("R", CultureInfo.InvariantCulture));
            parts.Add(Random.rotationUniform.ToString("R", CultureInfo.InvariantCulture));
            parts.Add(Random.ColorHSV().ToString("R", CultureInfo.InvariantCulture));
            return string.Join("|", parts);
        }

        Random.InitState(12345);
        string first = Draw();
        Random.InitState(12345);
        Assert.Equal(first, Draw());
        Random.InitState(12346);
        Assert.NotEqual(first, Draw());
    }

    [Fact]
    public void A_saved_state_replays_from_where_it_was_taken()
    {
        Random.InitState(5);
        // Moves the generator off its freshly seeded state, so the mark is taken in mid-sequence
        // and the replay can't pass by merely seeding again.
        Random.Range(0, 100);
        Random.State mark = Random.state;
        var a = new float[10];
        for (int i = 0; i < a.Length; i++) a[i] = Random.value;
        Random.state = mark;
        for (int i = 0; i < a.Length; i++) Assert.Equal(a[i], Random.value);
        // The ten replayed draws have advanced the generator. This would fail if the mark followed
        // the live state instead of holding a snapshot.
        Assert.NotEqual(mark, Random.state);
    }

    [Fact]
    public void Seeds_that_differ_by_one_give_unrelated_first_draws()
    {
        var firsts = new HashSet<int>();
        for (int seed = 0; seed < 100; seed++)
        {
            Random.InitState(seed);
            firsts.Add(Random.Range(0, 1_000_000));
        }
        // With 100 draws from a million values, about 4950 / 1,000,000 = 0.005 colliding pairs are
        // expected, so needing more than 95 distinct values leaves wide room for chance while
        // still catching neighbouring seeds that start alike.
        Assert.True(firsts.Count > 95, $"only {firsts.Count} distinct first draws over 100 seeds");
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    [InlineData(-7, -4)]
    public void Integer_range_never_returns_the_upper_bound_and_reaches_every_other_value(int min, int max)
    {
        Random.InitState(42);
        // One slot per allowed value, indexed by r - min: for (-2, 2) there are four slots and -2
        // lands in slot 0.
        var counts = new int[max - min];
        for (int i = 0; i < 20000; i++)
        {
            int r = Random.Range(min, max);
            Assert.InRange(r, min, max - 1);
            counts[r - min]++;
        }
        // For (0, 3) this is about 6667, so each count must lie between 6000 and 7333. A value
        // that never came up has count 0 and fails the lower limit, which is how reaching every
        // value is proved.
        float expected = 20000f / counts.Length;
        foreach (int c in counts) Assert.InRange(c, expected * 0.9f, expected * 1.1f);
    }

    [Fact]
    public void Integer_range_with_equal_bounds_is_min_and_with_reversed_bounds_counts_down_from_min()
    {
        Random.InitState(3);
        for (int i = 0; i < 100; i++) Assert.Equal(5, Random.Range(5, 5));
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int r = Random.Range(5, 2);
            // The first argument stays inclusive and the second exclusive when reversed, so
            // Range(5, 2) yields 5, 4 or 3 and never 2.
            Assert.InRange(r, 3, 5);
            seen.Add(r);
        }
        Assert.Equal(new HashSet<int> { 3, 4, 5 }, seen);
    }

    [Fact]
    public void Integer_range_handles_the_full_int_span()
    {
        Random.InitState(8);
        bool negative = false, positive = false;
        for (int i = 0; i < 1000; i++)
        {
            // The width of this range, 4,294,967,295, does not fit an int; computed in int
            // arithmetic it would wrap to -1. Seeing both signs shows that the draws are not stuck
            // in one half.
            int r = Random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, r);
            negative |= r < 0;
            positive |= r > 0;
        }
        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 7f)]
    [InlineData(7f, -3f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(2f, 2f)]
    public void Float_range_stays_within_both_ends(float a, float b)
    {
        Random.InitState(17);
        // The (7, -3) case passes its bounds reversed, so they are sorted here before serving as
        // limits.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        // Start at opposite extremes so that the first draw replaces both. The final check allows
        // a gap of a thousandth of the width at each end: 0.01 for (-3, 7), and exactly zero for
        // (2, 2), where each draw must equal 2.
        float seenMin = float.MaxValue, seenMax = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float r = Random.Range(a, b);
            Assert.InRange(r, lo, hi);
            seenMin = MathF.Min(seenMin, r);
            seenMax = MathF.Max(seenMax, r);
        }
        // The draws cover the range nearly to its ends.
        Assert.True(seenMin - lo <= (hi - lo) * 0.001f && hi - seenMax <= (hi - lo) * 0.001f, $"{seenMin}..{seenMax}");
    }

    [Fact]
    public void Value_is_uniform_in_zero_to_one()
    {
        Random.InitState(2024);
        double sum = 0;
        var buckets = new int[10];
        const int n = 50000;
        for (int i = 0; i < n; i++)
        {
            float v = Random.value;
            Assert.InRange(v, 0f, 1f);
            sum += v;
            // The upper end is inclusive, so a draw of exactly 1 would give index 10; Min puts it
            // in the last bucket.
            buckets[System.Math.Min(9, (int)(v * 10))]++;
        }
        // The standard error of the mean over 50,000 uniform draws is about 0.0013, so 0.01 is a
        // loose limit. The bucket check below is the one that sees unevenness which cancels out in
        // the mean: each bucket must hold 4500 to 5500.
        MathAssert.Near(0.5f, (float)(sum / n), 0.01f, "mean");
        foreach (int b in buckets) Assert.InRange(b, n / 10 * 0.9, n / 10 * 1.1);
    }

    /// <summary>
    /// Two-way draws behave as a fair coin: heads half the time and runs of equal outcomes as long as a coin's
    /// (a run of length k is a 2^-k share of all runs), also with other draws taken between the coin draws, as
    /// the games do. A generator whose low bits repeat shows here as too many long runs.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    [InlineData(false, 2)]
    public void Two_way_draws_have_the_heads_share_and_the_streaks_of_a_fair_coin(bool integerRange, int drawsBetween)
    {
        Random.InitState(1);
        const int n = 400_000;
        // Indexed by run length: slot 0 stays empty, slot 8 gathers runs of 8 or more, and only
        // slots 1 to 7 are compared with the expected share.
        var runsOfLength = new int[9];
        int runs = 0, heads = 0, length = 0;
        bool previous = false;
        for (int i = 0; i < n; i++)
        {
            // The results are thrown away; these draws only advance the generator, so the coin
            // sees every third step of it when drawsBetween is 2.
            for (int k = 0; k < drawsBetween; k++) Random.Range(0, 7);
            bool coin = integerRange ? Random.Range(0, 2) == 1 : Random.value < 0.5f;
            if (coin) heads++;
            if (i > 0 && coin == previous) { length++; continue; }
            // A run is recorded when the next flip differs from it. Heads, heads, tails stores one
            // run of length 2 at the third flip. The run still open when the loop ends is not
            // counted, which is negligible among some 200,000 runs.
            if (i > 0) { runsOfLength[System.Math.Min(length, 8)]++; runs++; }
            previous = coin;
            length = 1;
        }
        MathAssert.Near(0.5f, heads / (float)n, 0.005f, "heads share");
        MathAssert.Near(2f, n / (float)runs, 0.02f, "mean run length");
        for (int k = 1; k <= 7; k++)
        {
            // With 200,000 runs and k = 3, 25,000 are expected and the standard deviation is about
            // 148, so the count may stray by about 740.
            double expected = runs * System.Math.Pow(0.5, k);
            // Five standard deviations of a binomial count: a fair generator passes, a streaky one does not.
            double sd = System.Math.Sqrt(expected * (1 - System.Math.Pow(0.5, k)));
            Assert.InRange(runsOfLength[k], expected - 5 * sd, expected + 5 * sd);
        }
    }

    [Fact]
    public void Geometric_draws_lie_where_they_should()
    {
        Random.InitState(77);
        // Directions spread evenly over the sphere cancel out, so their mean should be near zero;
        // a lean towards one side or pole would leave a remainder.
        Vector3 sphereSum = Vector3.zero;
        int innerCircle = 0, innerBall = 0;
        const int n = 20000;
        for (int i = 0; i < n; i++)
        {
            Vector2 c = Random.insideUnitCircle;
            Assert.True(c.magnitude <= 1.0001f);
            if (c.magnitude < 0.5f) innerCircle++;

            Vector3 on = Random.onUnitSphere;
            MathAssert.Near(1f, on.magnitude, 1e-4f);
            sphereSum += on;

            Vector3 inside = Random.insideUnitSphere;
            Assert.True(inside.magnitude <= 1.0001f);
            if (inside.magnitude < 0.5f) innerBall++;

            MathAssert.UnitLength(Random.rotation, 1e-4f);
            MathAssert.UnitLength(Random.rotationUniform, 1e-4f);
        }
        // Uniform over the area/volume: a quarter of the disc and an eighth of the ball lie within radius 0.5.
        MathAssert.Near(0.25f, innerCircle / (float)n, 0.02f, "disc fraction");
        MathAssert.Near(0.125f, innerBall / (float)n, 0.015f, "ball fraction");
        MathAssert.Near(0f, (sphereSum / n).magnitude, 0.03f, "sphere mean");
    }

    [Fact]
    public void ColorHSV_keeps_hue_saturation_value_and_alpha_within_their_ranges()
    {
        Random.InitState(9);
        for (int i = 0; i < 2000; i++)
        {
            Color c = Random.ColorHSV(0.2f, 0.4f, 0.5f, 0.6f, 0.7f, 0.9f, 0.1f, 0.3f);
            // The colour comes back as RGB, so it is converted to HSV again to be checked. The
            // 1e-4 slack covers rounding in that round trip; alpha takes no part in it and is held
            // to its exact limits.
            Color.RGBToHSV(c, out float h, out float s, out float v);
            Assert.InRange(h, 0.2f - 1e-4f, 0.4f + 1e-4f);
            Assert.InRange(s, 0.5f - 1e-4f, 0.6f + 1e-4f);
            Assert.InRange(v, 0.7f - 1e-4f, 0.9f + 1e-4f);
            Assert.InRange(c.a, 0.1f, 0.3f);
        }
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(1f, Random.ColorHSV().a);
            Assert.Equal(1f, Random.ColorHSV(0f, 0.1f).a);
            // Saturation is pinned to 0, so whatever the hue, the three channels must be exactly
            // equal.
            Color grey = Random.ColorHSV(0f, 1f, 0f, 0f);
            Assert.True(grey.r == grey.g && grey.g == grey.b, "zero saturation gives a grey");
            // Equal minimum and maximum pin the value to 0.5 while hue and saturation roam,
            // showing that neither leaks into brightness.
            Color.RGBToHSV(Random.ColorHSV(0f, 1f, 0f, 1f, 0.5f, 0.5f), out _, out _, out float vv);
            MathAssert.Near(0.5f, vv, 1e-5f);
        }
    }

    [Fact]
    public void Draws_do_not_allocate()
    {
        Random.InitState(1);
        // Collects the results so that the draws are used; the finite check afterwards reads it.
        // The lambda captures it, but that closure is created before the measuring call begins.
        float sink = 0f;
        long allocated = TestSupport.Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 1000; i++) sink += Draw();
        });
        Assert.Equal(0L, allocated);
        Assert.True(float.IsFinite(sink));

        // Static, so it can't capture locals and adds no closure of its own to the measured pass.
        static float Draw() =>
            Random.value + Random.Range(0, 10) + Random.Range(-1f, 1f) + Random.insideUnitCircle.x +
            Random.onUnitSphere.y + Random.insideUnitSphere.z + Random.rotation.w + Random.rotationUniform.x +
            Random.ColorHSV().r + Mathf.PerlinNoise(Random.value * 10f, 3.5f);
    }
}
