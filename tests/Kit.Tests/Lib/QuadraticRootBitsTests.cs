namespace Kit.Tests.Lib;

public class QuadraticRootBitsTests
{
    private const int QuietNaN = 0x7FC00000;

    [Theory]
    [InlineData(1f, 0f, 1f, QuietNaN, QuietNaN)]           // no real root
    [InlineData(0.0005f, 0.0005f, 1f, QuietNaN, QuietNaN)] // not an equation at all
    [InlineData(0f, 2f, -4f, 0x40000000, QuietNaN)]        // linear: 2 and no second root
    [InlineData(1f, -3f, 2f, 0x40000000, 0x3F800000)]      // 2 and 1
    public void Missing_roots_are_the_quiet_NaN_7FC00000(float a, float b, float c, int x, int y)
    {
        var r = M.QuadraticEquation(a, b, c);
        Assert.Equal(x, BitConverter.SingleToInt32Bits(r.x));
        Assert.Equal(y, BitConverter.SingleToInt32Bits(r.y));
    }
}
