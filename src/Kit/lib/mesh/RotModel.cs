namespace Kit;

/// <summary>
/// A solid of revolution built from a profile on its object (which carries a mesh filter and a renderer).
/// Nothing calls <see cref="UpdateMesh"/> by itself; bind it to a control or call it after changing the fields.
/// </summary>
public class RotModel : MB
{
    public bool isFill = true;
    public bool isDisUv = true;
    /// <summary>Steps around the axis.</summary>
    public int n = 8;
    /// <summary>The profile: x is the distance from the axis (negative toward −x), y the height.</summary>
    public List<Vector2> points = [new(-0.5f, -0.5f), new(-0.5f, 0.5f)];
    public Tf t = new();
    private Mesh? mesh;

    public void UpdateMesh()
    {
        Msh.Init(ref mesh, gameObject);
        Msh.RotModel(mesh!, isFill, isDisUv, n, points, t);
    }
}
