namespace Platform.Tests.Support;

public class AllocationsTests
{
    // Work that allocates on every run is counted; work that allocates only on its first run is not.
    [Theory]
    [InlineData(true, 1000, true)]
    [InlineData(false, 1000, false)]
    [InlineData(false, 0, false)]
    public void A_steady_pass_counts_what_every_run_allocates(bool everyRun, int bytes, bool counted)
    {
        byte[]? kept = null;
        int runs = 0;
        long allocated = TestSupport.Allocations.OfSteadyPass(() =>
        {
            if (everyRun || runs == 0) kept = new byte[bytes];
            runs++;
        });

        Assert.Equal(5, runs); // two warm-up runs and three measured ones
        if (counted) Assert.InRange(allocated, bytes, bytes + 64);
        else Assert.Equal(0, allocated);
        Assert.NotNull(kept);
    }
}
