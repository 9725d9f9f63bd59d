namespace Kit;

/// <summary>One road piece: its grid cell, the direction the road leaves it in, and the heading it is entered with.</summary>
public class RoadData
{
    public RoadDir dir;
    public Vector3Int pos;
    /// <summary>A pure turn about the vertical axis: the horizontal direction from the previous piece's cell.</summary>
    public Quaternion rot;

    public RoadData(RoadDir dir, Vector3Int pos, Quaternion rot)
    {
        this.dir = dir;
        this.pos = pos;
        this.rot = rot;
    }

    public override string ToString() => $"{dir} {pos}";
}
