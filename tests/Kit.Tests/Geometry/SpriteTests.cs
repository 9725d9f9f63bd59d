/*
 * Checks the conversion between textures and sprites, the order of border values, and the
 * rewriting of a border line in a text file on disk. The file tests share one path: a TempFile
 * picks a name, the test writes text there or leaves it absent, A.SetSprBorder gets the relative
 * path, and the result is read back through the full path. Disposal deletes the file even when an
 * assertion fails.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kit.Tests.Lib;

namespace Kit.Tests.Geometry;

public class SpriteTests : SceneTest
{
    [Fact]
    public void TexSpr_shows_the_whole_texture_from_its_middle_and_SprTex_gives_it_back()
    {
        var tex = new Texture2D(40, 20);
        var spr = A.TexSpr(tex);
        Assert.Equal(new Rect(0f, 0f, 40f, 20f), spr.rect);
        Assert.Equal(new Vector2(20f, 10f), spr.pivot); // the platform keeps the pivot in pixels
        Assert.Same(tex, A.SprTex(spr));
    }

    [Fact]
    public void SprBorder_orders_left_bottom_right_top()
    {
        Assert.Equal(new Vector4(1f, 4f, 2f, 3f), A.SprBorder(1f, 2f, 3f, 4f));
    }

    private sealed class TempFile : IDisposable
    {
        /// <summary>
        /// Only a name is chosen here and nothing is created on disk, so a test can also use it as
        /// an absent file.
        /// </summary>
        public readonly string Full = Path.Combine(Path.GetTempPath(), $"spr-{Guid.NewGuid():N}.meta");
        public string Relative => Path.GetRelativePath(Directory.GetCurrentDirectory(), Full);
        public void Dispose() => File.Delete(Full);
    }

    private static Vector4 ReadBorder(string text)
    {
        var m = Regex.Match(text, @"spriteBorder: \{x: (\S+), y: (\S+), z: (\S+), w: (\S+)\}");
        Assert.True(m.Success, text);
        float F(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new Vector4(F(1), F(2), F(3), F(4));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void SetSprBorder_rewrites_the_border_line_and_nothing_else(string eol)
    {
        using var file = new TempFile();
        // The empty last entry makes the joined text end in a line break, so the comparison also
        // covers the end of the file.
        string[] lines = ["TextureImporter:", "  spriteMode: 1", "  spriteBorder: {x: 0, y: 0, z: 0, w: 0}", "  spritePivot: {x: 0.5, y: 0.5}", ""];
        File.WriteAllText(file.Full, string.Join(eol, lines));
        var border = A.SprBorder(1.5f, 2f, 3.25f, 40f);

        A.SetSprBorder(file.Relative, border);

        var text = File.ReadAllText(file.Full);
        // SprBorder puts its fourth argument in y and its second and third in z and w, so (1.5, 2,
        // 3.25, 40) is written as 1.5, 40, 2, 3.25.
        lines[2] = "  spriteBorder: {x: 1.5, y: 40, z: 2, w: 3.25}";
        Assert.Equal(string.Join(eol, lines), text);
        Assert.Equal(border, ReadBorder(text));
    }

    [Fact]
    public void SetSprBorder_keeps_a_file_without_the_key_and_leaves_an_absent_file_empty()
    {
        using var file = new TempFile();
        const string text = "TextureImporter:\n  spriteMode: 1\n";
        File.WriteAllText(file.Full, text);
        A.SetSprBorder(file.Relative, Vector4.one);
        Assert.Equal(text, File.ReadAllText(file.Full));

        using var absent = new TempFile();
        A.SetSprBorder(absent.Relative, Vector4.one);
        Assert.True(File.Exists(absent.Full));
        Assert.Equal("", File.ReadAllText(absent.Full));
    }
}
