/*
 * Checks the decision whether OpenGL is drawn in software, made from two environment values and an
 * optional question to the display. The values are passed as arguments, so the tests depend
 * neither on the machine's environment nor on a real display. The environment is looked at first,
 * and the display is asked only if that settles nothing.
 */
using Platform.Raylib;

namespace Platform.Tests.Rendering;

/// <summary>When the window leaves out multisampling: only where OpenGL is drawn in software.</summary>
public class SoftwareRenderingTests
{
    /// <summary>LIBGL_ALWAYS_SOFTWARE, GALLIUM_DRIVER, the display's answer (null: not asked / no answer) → software.</summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(null, null, false, true)]
    [InlineData(null, null, null, false)]
    [InlineData("1", null, true, true)]
    [InlineData("true", null, null, true)]
    [InlineData("0", null, true, false)]
    [InlineData("false", null, true, false)]
    [InlineData("", null, true, false)]
    [InlineData(null, "llvmpipe", true, true)]
    [InlineData(null, "softpipe", null, true)]
    [InlineData(null, "radeonsi", true, false)]
    [InlineData(null, "radeonsi", false, true)]
    public void Software_is_assumed_only_when_asked_for_or_when_the_display_cannot_render_directly(string? alwaysSoftware, string? gallium, bool? direct, bool software)
    {
        // Null in the table becomes a missing callback; a callback that itself returns null is
        // covered by the next test.
        Func<bool?>? ask = direct is null ? null : () => direct;
        Assert.Equal(software, SoftwareRendering.Decide(alwaysSoftware, gallium, ask));
    }

    [Fact]
    public void The_display_is_not_asked_when_the_environment_already_decides()
    {
        bool asked = false;
        // The callback would answer that direct rendering works, yet the result is true and the
        // flag stays false, so the variable alone decided.
        Assert.True(SoftwareRendering.Decide("1", null, () => { asked = true; return true; }));
        Assert.False(asked);
        // With neither variable set the callback has to run, and its null answer counts as not
        // software.
        Assert.False(SoftwareRendering.Decide(null, null, () => { asked = true; return null; }));
        Assert.True(asked);
    }
}
