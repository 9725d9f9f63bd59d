namespace Platform;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal override Mesh? MeshToDraw
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = Go.GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }
}
