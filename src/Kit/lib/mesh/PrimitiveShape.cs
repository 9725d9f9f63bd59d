namespace Kit;

/// <summary>
/// Keeps a primitive mesh on its object (which carries a mesh filter and a renderer): every frame the
/// mesh is rebuilt from the current fields and the transform record <see cref="t"/> is baked in, so a
/// changed field shows on the next frame. The mesh is created once and then refilled in place.
/// </summary>
public class PrimitiveShape : MB
{
    public PrimitiveShapeType type = PrimitiveShapeType.Box;
    public bool isVertexNormal = true;
    /// <summary>Baked into the shape after each rebuild; none leaves the shape as generated.</summary>
    public Tf? t;
    public Vector3 boxSize = new(1f, 1f, 1f);
    public int cylinderVertices = 32;
    public float cylinderRadius = 0.5f;
    public float cylinderDepth = 1f;
    public int coneVertices = 32;
    public float coneRadius1 = 0.5f;
    public float coneRadius2;
    public float coneDepth = 1f;
    public int uvSphereSegments = 32;
    public int uvSphereRings = 16;
    public float uvSphereRadius = 0.5f;
    public int icoSphereSubdivisions = 2;
    public float icoSphereRadius = 0.5f;
    public int torusMajorSegments = 48;
    public int torusMinorSegments = 12;
    public float torusMajorRadius = 0.5f;
    public float torusMinorRadius = 0.125f;
    public Mesh? mesh;

    protected override void Update()
    {
        if (mesh == null)
        {
            Msh.Init(ref mesh, gameObject);
            mesh!.MarkDynamic();
        }
        switch (type)
        {
            case PrimitiveShapeType.Box: Msh.Box(mesh, boxSize); break;
            case PrimitiveShapeType.Cone: Msh.Cone(mesh, coneVertices, coneRadius1, coneRadius2, coneDepth, isVertexNormal); break;
            case PrimitiveShapeType.Cylinder: Msh.Cone(mesh, cylinderVertices, cylinderRadius, cylinderRadius, cylinderDepth, isVertexNormal); break;
            case PrimitiveShapeType.UvSphere: Msh.UvSphere(mesh, uvSphereSegments, uvSphereRings, uvSphereRadius, isVertexNormal); break;
            case PrimitiveShapeType.IcoSphere: Msh.IcoSphere(mesh, icoSphereSubdivisions, icoSphereRadius); break;
            case PrimitiveShapeType.Torus: Msh.Torus(mesh, torusMajorSegments, torusMinorSegments, torusMajorRadius, torusMinorRadius, isVertexNormal); break;
        }
        if (t != null) Msh.UpdTf(mesh, t);
    }
}
