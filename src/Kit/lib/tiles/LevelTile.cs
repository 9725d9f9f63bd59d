namespace Kit;

/// <summary>
/// One tile of a level read from a picture: its cell (x, y with y counted from the top row) and five flags,
/// in order: the body, then the corners LF, RF, RB and LB (L is −x, R is +x, F is +y, B is −y).
/// </summary>
public class LevelTile
{
    public Vector2Int pos;
    public bool[] actives;

    public LevelTile(Vector2Int pos, bool isBody, bool isLF, bool isRF, bool isRB, bool isLB)
        : this(pos, [isBody, isLF, isRF, isRB, isLB]) { }

    public LevelTile(Vector2Int pos, bool[] actives)
    {
        this.pos = pos;
        this.actives = actives;
    }
}
