namespace Kit;

/// <summary>
/// Levels drawn as pictures. A level sheet holds rectangular blocks, each framed by a one-pixel border
/// of one colour and set apart by a background colour, in bands from top to bottom, each band read left to
/// right. Grid cells count y from the picture's top row, while pixel lists run row by row from the bottom
/// up, as textures return them. Colours are equal when their squared channel differences sum below 1e-10.
/// </summary>
public static partial class A
{
    // Neighbour offsets around a cell; corner k (LF, RF, RB, LB) looks at entries 2k, 2k + 1 and 2k + 2.
    private static readonly Vector2Int[] s_tileNeighbours =
        [new(-1, 0), new(-1, 1), new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1)];

    /// <summary>The pixel-list index of cell (x, y) of a w × h grid, y counted from the top row.</summary>
    public static int TexGetIdx(int x, int y, int w, int h) => x + (h - 1 - y) * w;

    /// <summary>
    /// The run of cells of the same colour as cell (x, y): its width to the right along row y and its height
    /// downward along column x, each up to the first different colour or the grid's edge.
    /// </summary>
    public static Vector2Int TexGetRectSize(int x, int y, int w, int h, Color[] colors)
    {
        var col = colors[TexGetIdx(x, y, w, h)];
        int width = 1, height = 1;
        while (x + width < w && colors[TexGetIdx(x + width, y, w, h)] == col) width++;
        while (y + height < h && colors[TexGetIdx(x, y + height, w, h)] == col) height++;
        return new Vector2Int(width, height);
    }

    /// <summary>
    /// The pixels inside the frame of level block number <paramref name="level"/> (counted from 1) of the
    /// sheet, bottom row first, and their size; null and size (0, 0) when there is no such block. borderCol
    /// is the background around the blocks. A block too small to have an inside gives no pixels.
    /// </summary>
    public static Color[]? TexGetLevelColors(Texture2D tex, Color borderCol, int level, out Vector2Int size)
    {
        var pixels = tex.GetPixels();
        int W = tex.width, H = tex.height;
        int count = 0;
        int r = 1; // the top row is the sheet's own border
        while (r < H)
        {
            int x = 0;
            while (x < W && pixels[TexGetIdx(x, r, W, H)] == borderCol) x++;
            if (x == W)
            {
                r++;
                continue;
            }
            int bandHeight = -1;
            while (x < W)
            {
                if (pixels[TexGetIdx(x, r, W, H)] == borderCol)
                {
                    x++;
                    continue;
                }
                var block = TexGetRectSize(x, r, W, H, pixels);
                count++;
                if (bandHeight < 0) bandHeight = block.y;
                if (count == level)
                {
                    size = new Vector2Int(Math.Max(0, block.x - 2), Math.Max(0, block.y - 2));
                    if (size.x == 0 || size.y == 0) return [];
                    return tex.GetPixels(x + 1, H + 1 - r - block.y, size.x, size.y);
                }
                x += block.x + 1;
            }
            r += bandHeight + 1;
        }
        size = Vector2Int.zero;
        return null;
    }

    /// <summary>
    /// The tiles of a grid: one per cell that is filled or has a corner flag set, in row order. A cell is
    /// empty outside the grid or when its colour is emptyCol. A corner looks at its two side neighbours
    /// and the diagonal between them: with isCorner a filled cell sets it when any of the three is filled
    /// and an empty cell when both sides are; without, a filled cell needs a side and an empty cell all three.
    /// </summary>
    public static List<LevelTile> TexGetTiles(Color[] colors, Vector2Int size, Color emptyCol, bool isCorner)
    {
        int w = size.x, h = size.y;
        bool Filled(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && colors[TexGetIdx(x, y, w, h)] != emptyCol;

        var tiles = new List<LevelTile>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool body = Filled(x, y);
                var flags = new bool[5];
                flags[0] = body;
                bool any = body;
                for (int k = 0; k < 4; k++)
                {
                    var o1 = s_tileNeighbours[2 * k];
                    var od = s_tileNeighbours[2 * k + 1];
                    var o2 = s_tileNeighbours[(2 * k + 2) % 8];
                    bool s1 = Filled(x + o1.x, y + o1.y), d = Filled(x + od.x, y + od.y), s2 = Filled(x + o2.x, y + o2.y);
                    bool on = isCorner
                        ? (body ? s1 || d || s2 : s1 && s2)
                        : (body ? s1 || s2 : s1 && d && s2);
                    flags[k + 1] = on;
                    any |= on;
                }
                if (any) tiles.Add(new LevelTile(new Vector2Int(x, y), flags));
            }
        return tiles;
    }
}
