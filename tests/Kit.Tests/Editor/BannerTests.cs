namespace Kit.Tests.Editor;

public class BannerTests
{
    private static string[] Lines(string comment)
    {
        Assert.StartsWith("\n", comment);
        return comment[1..].Split('\n');
    }

    [Theory]
    [InlineData("AB", 4, 2)]
    [InlineData("ЙA", 5, 2)]
    [InlineData("Ёж 9", 5, 4)]
    [InlineData("é?", 4, 1)] // é is not in the font and is skipped
    public void A_line_draws_a_comment_line_per_font_row_with_one_cell_per_known_character(string text, int lines, int cells)
    {
        var rows = Lines(IO.GetComment(text, 4));
        Assert.Equal(lines, rows.Length);
        foreach (var row in rows)
        {
            Assert.StartsWith("\t// ", row);
            Assert.Equal(cells * 6, row.Length - 4);
        }
    }

    [Fact]
    public void The_mark_row_is_drawn_only_above_the_marked_capitals()
    {
        var rows = Lines(IO.GetComment("ЙA", 0));
        Assert.NotEqual("      ", rows[0][4..10]);
        Assert.Equal("      ", rows[0][10..16]);
        // The rows below are those of the same text without the mark row.
        Assert.Equal(Lines(IO.GetComment("ИA", 0)), rows[1..]);
    }

    [Fact]
    public void Each_text_line_gets_its_own_block_of_rows()
    {
        var rows = Lines(IO.GetComment("A\nBC", 4));
        Assert.Equal(8, rows.Length);
        Assert.Equal(10, rows[0].Length);
        Assert.Equal(16, rows[4].Length);
        Assert.Equal(rows[0], Lines(IO.GetComment("B", 4))[0].Replace(rows[4][4..10], rows[0][4..10]));
    }

    [Theory]
    [InlineData("A\tB", 3, 4)] // A, two blank cells to the stop at 3, B
    [InlineData("\tB", 3, 4)]
    [InlineData("ABC\tD", 3, 7)] // a tab at a stop moves a whole stop on
    [InlineData("A\tB", 0, 2)] // tabs are skipped without a tab size
    public void A_tab_moves_to_the_next_multiple_of_the_tab_size(string text, int tabSize, int cells)
    {
        foreach (var row in Lines(IO.GetComment(text, tabSize))) Assert.Equal(cells * 6, row.Length - 4);
    }

    [Fact]
    public void The_font_has_165_glyphs_of_five_columns_and_a_blank_one()
    {
        Assert.Equal(165, IO.charDataStr.Length);
        Assert.Equal(165, IO.charDataStr.Distinct().Count());
        Assert.Equal(5, IO.charDataArr.Length);
        foreach (var row in IO.charDataArr)
        {
            Assert.Equal(990, row.Length);
            Assert.All(row, c => Assert.Contains(c, " ▀▄█"));
            for (int k = 0; k < 165; k++) Assert.Equal(' ', row[6 * k + 5]);
        }
        for (int k = 0; k < 165; k++)
        {
            bool marked = IO.charDataStr[k] is 'Ё' or 'Й';
            Assert.Equal(marked, IO.charDataArr[0].Substring(6 * k, 6).Trim().Length > 0);
            // Every glyph but the blank draws something.
            bool drawn = Enumerable.Range(1, 4).Any(r => IO.charDataArr[r].Substring(6 * k, 6).Trim().Length > 0);
            Assert.Equal(IO.charDataStr[k] != ' ', drawn);
        }
    }
}
