namespace Kit.Tests.FlowField;

public class PoissonDiscSamplingTests : FlowFieldTest
{
    public PoissonDiscSamplingTests() => Random.InitState(20240611);

    [Theory]
    [InlineData(1f, 10f, 4f, 30)]
    [InlineData(0.5f, 6f, 6f, 20)]
    [InlineData(2f, 20f, 8f, 10)]
    [InlineData(0.3f, 3f, 9f, 30)]   // a tall region: only the middle band inside the disc is reached
    public void Points_stay_inside_the_region_and_the_disc_and_apart(float radius, float w, float h, int tries)
    {
        var size = new Vector2(w, h);
        var centre = size / 2f;

        var points = PoissonDiscSampling.GeneratePoints(radius, size, 123f, tries);

        Assert.True(points.Count > 3, $"only {points.Count} points");
        Assert.All(points, p =>
        {
            Assert.True(p.x >= 0f && p.x < w && p.y >= 0f && p.y < h, $"{p} outside the region");
            Assert.True(Vector2.Distance(p, centre) <= w / 2f + 1e-4f, $"{p} outside the disc");
        });
        for (int i = 0; i < points.Count; i++)
            for (int j = i + 1; j < points.Count; j++)
                Assert.True((points[i] - points[j]).sqrMagnitude >= radius * radius, $"{points[i]} and {points[j]} are closer than {radius}");
    }

    [Fact]
    public void With_enough_tries_the_disc_inside_the_region_fills_up()
    {
        var points = PoissonDiscSampling.GeneratePoints(1f, new Vector2(10f, 4f), 0f, 30);
        // The part of the radius-5 disc inside a 10 × 4 strip has about 39 square units; tightly packed
        // discs of radius 0.5 would hold about 45 points, a dart throw fills well over half of that.
        Assert.InRange(points.Count, 20, 45);
    }

    [Theory]
    [InlineData(1f, 10f, 4f, 0)]
    [InlineData(1f, 10f, 4f, -3)]
    [InlineData(0f, 10f, 4f, 30)]     // would otherwise add points for ever
    [InlineData(-1f, 10f, 4f, 30)]
    [InlineData(float.NaN, 10f, 4f, 30)]
    [InlineData(1f, 0f, 4f, 30)]
    [InlineData(1f, 10f, -4f, 30)]
    public void Nothing_to_try_or_no_room_gives_no_points(float radius, float w, float h, int tries)
    {
        Assert.Empty(PoissonDiscSampling.GeneratePoints(radius, new Vector2(w, h), 1f, tries));
    }

    [Fact]
    public void The_same_seed_gives_the_same_points()
    {
        Random.InitState(5);
        var a = PoissonDiscSampling.GeneratePoints(1f, new Vector2(10f, 4f), 0f, 30);
        Random.InitState(5);
        var b = PoissonDiscSampling.GeneratePoints(1f, new Vector2(10f, 4f), 0f, 30);
        Assert.Equal(a, b);
    }
}
