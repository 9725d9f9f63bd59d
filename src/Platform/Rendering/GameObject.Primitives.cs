namespace Platform;

public sealed partial class GameObject
{

    /// <summary>The material built-in shapes start with: white, "Standard" shader.</summary>
    internal static Material DefaultMaterial
    {
        get
        {
            if (EngineState.Current.Render.DefaultMaterial is null || EngineState.Current.Render.DefaultMaterial.IsDestroyed)
                EngineState.Current.Render.DefaultMaterial = new Material(Shader.Standard) { name = "Default-Material" };
            return EngineState.Current.Render.DefaultMaterial;
        }
    }

    /// <summary>
    /// A new object showing a built-in shape: a mesh holder with the shared shape mesh, a renderer
    /// with the default material, and the matching collider.
    /// </summary>
    public static GameObject CreatePrimitive(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = DefaultMaterial;
        switch (type)
        {
            case PrimitiveType.Cube: go.AddComponent<BoxCollider>(); break;
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>(); break;
            // The capsule's default shape matches both the capsule and the cylinder.
            case PrimitiveType.Capsule:
            case PrimitiveType.Cylinder: go.AddComponent<CapsuleCollider>(); break;
            // Flat shapes get a box of no thickness over their face.
            case PrimitiveType.Plane: go.AddComponent<BoxCollider>().size = new Vector3(10f, 0f, 10f); break;
            case PrimitiveType.Quad: go.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0f); break;
        }
        return go;
    }
}
