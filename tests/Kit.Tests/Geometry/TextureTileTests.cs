/*
 * Checks how a pixel list is indexed, measured, cut into framed levels and turned into tiles.
 * Pictures are described with y counted from the top, while pixels are stored bottom row first, so
 * Grid flips rows through A.TexGetIdx and the drawing code flips them by hand. Small text grids
 * feed the tile tests, and Sheet and Block paint textures whose inside colours show which block
 * and cell a pixel came from. One test runs the whole path, from a painted block through
 * TexGetLevelColors to TexGetTiles.
 */
using Kit.Tests.Lib;

namespace Kit.Tests.Geometry;

public class TextureTileTests : SceneTest
{
    private static readonly Color Paper = Color.white;
    private static readonly Color Ink = Color.black;

    /// <summary>A grid from text rows (top row first): 'X' filled, anything else empty; colours bottom row first.</summary>
    private static (Color[] Colors, Vector2Int Size) Grid(params string[] rows)
    {
        // The first row sets the width, so the other rows need the same length: a shorter one
        // would throw and a longer one would be cut off.
        int w = rows[0].Length, h = rows.Length;
        var colors = new Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                colors[A.TexGetIdx(x, y, w, h)] = rows[y][x] == 'X' ? Ink : Paper;
        return (colors, new Vector2Int(w, h));
    }

    /// <summary>
    /// Gives "x,y:" and five flags per tile. As the expected strings show, the first flag is the
    /// filled body and the others are the corners towards (−1, +1), (+1, +1), (+1, −1) and (−1,
    /// −1), with y growing downwards. An empty list gives an empty string.
    /// </summary>
    private static string Describe(List<LevelTile> tiles) =>
        string.Join(" ", tiles.Select(t => $"{t.pos.x},{t.pos.y}:" + string.Concat(t.actives.Select(a => a ? '1' : '0'))));

    [Theory]
    [InlineData(0, 0, 4, 3, 8)]
    [InlineData(3, 2, 4, 3, 3)]
    [InlineData(1, 1, 4, 3, 5)]
    public void TexGetIdx_counts_rows_from_the_top_of_a_bottom_up_pixel_list(int x, int y, int w, int h, int idx)
    {
        // The index is (h − 1 − y) * w + x: cell (1, 1) of a 4 x 3 grid gives (3 − 1 − 1) * 4 + 1
        // = 5.
        Assert.Equal(idx, A.TexGetIdx(x, y, w, h));
    }

    [Fact]
    public void TexGetRectSize_measures_the_run_right_along_the_row_and_down_the_column()
    {
        var (colors, size) = Grid(
            "..XXX.",
            "..X...",
            "..XX..",
            "......");
        // Both runs start at the given cell and follow its own colour, so the empty cell (5, 0)
        // below is measured just like a filled one: 1 across and 4 down.
        Assert.Equal(new Vector2Int(3, 3), A.TexGetRectSize(2, 0, size.x, size.y, colors));
        Assert.Equal(new Vector2Int(2, 1), A.TexGetRectSize(2, 2, size.x, size.y, colors));
        Assert.Equal(new Vector2Int(1, 4), A.TexGetRectSize(5, 0, size.x, size.y, colors)); // both stop at the edge
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_single_filled_cell_gives_one_body_tile_without_corners(bool isCorner)
    {
        var (colors, size) = Grid("...", ".X.", "...");
        Assert.Equal("1,1:10000", Describe(A.TexGetTiles(colors, size, Paper, isCorner)));
    }

    [Theory]
    [InlineData(true, "1,0:01000")]
    [InlineData(false, "")]
    public void An_empty_cell_between_two_filled_sides_gets_a_corner_only_in_corner_mode(bool isCorner, string expected)
    {
        // Cell (1, 0) has its (−1, 0) and (0, +1) neighbours filled and the diagonal (−1, +1) between them empty.
        var (colors, size) = Grid("X..", ".X.", "...");
        var tiles = A.TexGetTiles(colors, size, Paper, isCorner).Where(t => t.pos == new Vector2Int(1, 0)).ToList();
        Assert.Equal(expected, Describe(tiles));
    }

    [Theory]
    [InlineData(true, "0,0:10100 1,0:01000 0,1:00010 1,1:10001")]
    [InlineData(false, "0,0:10000 1,1:10000")]
    public void Cells_touching_at_a_corner_join_only_in_corner_mode(bool isCorner, string expected)
    {
        var (colors, size) = Grid("X..", ".X.", "...");
        // In corner mode the empty cells (1, 0) and (0, 1) each get one corner facing the point
        // where the filled cells touch, and those cells gain the corner facing each other. Without
        // it only the two bodies remain.
        Assert.Equal(expected, Describe(A.TexGetTiles(colors, size, Paper, isCorner)));
    }

    // A sheet of 16 x 12 pixels on paper: a band of two blocks (6 x 5 red, 4 x 4 green) and a band with one block (5 x 4 blue).
    private static Texture2D Sheet()
    {
        const int width = 16, height = 12;
        var tex = new Texture2D(width, height);
        var fill = new Color[width * height];
        Array.Fill(fill, Paper);
        tex.SetPixels(fill);
        // A column or row of paper has to stay between blocks: x = 7 parts the first two, and y =
        // 6 parts the bands.
        Block(tex, 1, 1, 6, 5, Color.red, 1);
        Block(tex, 8, 1, 4, 4, Color.green, 2);
        Block(tex, 2, 7, 5, 4, Color.blue, 3);
        tex.Apply();
        return tex;
    }

    /// <summary>A framed block with its top-left at (x, y), y from the top; its inside cell (i, j) gets <see cref="Inside"/>.</summary>
    private static void Block(Texture2D tex, int x, int y, int w, int h, Color frame, int level)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                bool edge = i == 0 || j == 0 || i == w - 1 || j == h - 1;
                // The frame is one pixel wide, so inside cell (0, 0) lies at (1, 1) of the block.
                // Subtracting from tex.height − 1 turns y from the top into the texture's y from
                // the bottom.
                tex.SetPixel(x + i, tex.height - 1 - (y + j), edge ? frame : Inside(level, i - 1, j - 1));
            }
    }

    // Textures keep 8 bits a channel, so the inside colours are whole steps of 1/255.
    private static Color Inside(int level, int i, int j) => new(i * 20 / 255f, j * 20 / 255f, level * 20 / 255f, 1f);

    [Theory]
    [InlineData(1, 4, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 3, 2)]
    public void TexGetLevelColors_cuts_the_inside_of_the_nth_block_band_by_band(int level, int w, int h)
    {
        var colors = A.TexGetLevelColors(Sheet(), Paper, level, out var size);

        // The size leaves out the frame on both sides: the 6 x 5 block gives 4 x 3.
        Assert.Equal(new Vector2Int(w, h), size);
        Assert.Equal(w * h, colors!.Length);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                MathAssert.Near(Inside(level, i, j), colors[A.TexGetIdx(i, j, w, h)]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void TexGetLevelColors_gives_nothing_for_a_block_that_is_not_there(int level)
    {
        // Blocks are numbered from 1 and the sheet has three, so 0, 4 and −1 all miss. A missing
        // block gives null, unlike a block without an inside, which gives an empty array.
        Assert.Null(A.TexGetLevelColors(Sheet(), Paper, level, out var size));
        Assert.Equal(Vector2Int.zero, size);
    }

    [Fact]
    public void A_level_drawn_in_a_sheet_reads_back_as_tiles()
    {
        var tex = new Texture2D(8, 7);
        var fill = new Color[8 * 7];
        Array.Fill(fill, Paper);
        tex.SetPixels(fill);
        // One 6 x 5 block framed in black at (1, 1); inside, a 4 x 3 level: an L of ink on white.
        string[] inside = ["X...", "XX..", "...."];
        for (int j = 0; j < 5; j++)
            for (int i = 0; i < 6; i++)
            {
                // The frame test comes first in the choice below, which keeps inside[j - 1][i - 1]
                // within its 3 rows of 4 characters.
                bool edge = i == 0 || j == 0 || i == 5 || j == 4;
                var c = edge ? Color.red : inside[j - 1][i - 1] == 'X' ? Ink : Paper;
                tex.SetPixel(1 + i, 7 - 1 - (1 + j), c);
            }

        var colors = A.TexGetLevelColors(tex, Paper, 1, out var size);
        Assert.Equal(new Vector2Int(4, 3), size);

        // Both modes agree here because no two cells meet only at a corner. The empty cell (1, 0)
        // gets its corner even without corner mode, since the diagonal cell (0, 1) between its two
        // filled neighbours is filled too.
        Assert.Equal("0,0:11100 1,0:01000 0,1:10111 1,1:11001", Describe(A.TexGetTiles(colors!, size, Paper, false)));
        Assert.Equal("0,0:11100 1,0:01000 0,1:10111 1,1:11001", Describe(A.TexGetTiles(colors!, size, Paper, true)));
    }

    [Fact]
    public void A_block_too_small_to_have_an_inside_gives_an_empty_level()
    {
        var tex = new Texture2D(5, 4);
        var fill = new Color[20];
        Array.Fill(fill, Paper);
        tex.SetPixels(fill);
        for (int i = 0; i < 2; i++)
            for (int j = 0; j < 2; j++)
                tex.SetPixel(1 + i, 4 - 1 - (1 + j), Color.red);
        // A 2 x 2 block is all frame: taking one pixel off each side leaves 0 x 0.
        var colors = A.TexGetLevelColors(tex, Paper, 1, out var size);
        Assert.Empty(colors!);
        Assert.Equal(Vector2Int.zero, size);
    }
}
