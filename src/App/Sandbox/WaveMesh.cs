/*
 * Awake lays out the triangles once, since the grid's connections do not change. Update then has
 * Fill rewrite the one _vertices array from game time and assigns it to the mesh again.
 */
using Platform;

namespace App.Sandbox;

/// <summary>A grid of 24 × 24 cells whose heights ripple: the mesh is rebuilt every frame.</summary>
public sealed class WaveMesh : MonoBehaviour
{
    private const int Cells = 24;
    private const float Size = 3f;
    /// <summary>
    /// 24 cells need 25 points a side, so 625 vertices.
    /// </summary>
    private readonly Vector3[] _vertices = new Vector3[(Cells + 1) * (Cells + 1)];
    private Mesh _mesh = null!;

    protected override void Awake()
    {
        _mesh = new Mesh { name = "Wave" };
        _mesh.MarkDynamic();
        var triangles = new int[Cells * Cells * 6];
        int t = 0;
        for (int z = 0; z < Cells; z++)
            for (int x = 0; x < Cells; x++)
            {
                // Index of the cell's near left corner; a row is 25 long. Cell 0 gives triangles
                // 0, 25, 1 and 1, 25, 26, wound so that they face up.
                int i = z * (Cells + 1) + x;
                triangles[t++] = i; triangles[t++] = i + Cells + 1; triangles[t++] = i + 1;
                triangles[t++] = i + 1; triangles[t++] = i + Cells + 1; triangles[t++] = i + Cells + 2;
            }
        // Vertices go in before the triangles that index them.
        Fill(0f);
        _mesh.vertices = _vertices;
        _mesh.triangles = triangles;
        _mesh.RecalculateNormals();
        GetComponent<MeshFilter>()!.sharedMesh = _mesh;
    }

    protected override void Update()
    {
        Fill(Time.time);
        _mesh.vertices = _vertices;
        _mesh.RecalculateNormals();
        _mesh.RecalculateBounds();
    }

    private void Fill(float t)
    {
        for (int z = 0; z <= Cells; z++)
            for (int x = 0; x <= Cells; x++)
            {
                float fx = x / (float)Cells * Size, fz = z / (float)Cells * Size;
                float y = 0.18f * Mathf.Sin(fx * 2.5f + t * 2f) * Mathf.Cos(fz * 2.5f + t * 1.3f);
                // Subtracting half the size centres the grid on its object, from -1.5 to 1.5.
                _vertices[z * (Cells + 1) + x] = new Vector3(fx - Size / 2f, y, fz - Size / 2f);
            }
    }
}
