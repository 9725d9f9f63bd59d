namespace Platform.Raylib;

/// <summary>
/// Per-instance data for one pass, filled on the CPU in draw order and sent to the GPU in one upload.
/// A batch then points a mesh's vertex array at its range of the buffer (attributes that advance once
/// per instance) and draws all its instances with one call.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private readonly int _floatsPerInstance;
    private float[] _data;
    private uint _vbo;
    private int _capacity; // instances the GPU buffer holds

    public InstanceBuffer(int floatsPerInstance, int initialInstances = 256)
    {
        _floatsPerInstance = floatsPerInstance;
        _data = new float[floatsPerInstance * initialInstances];
    }

    /// <summary>Instances written since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    public int Stride => _floatsPerInstance * sizeof(float);

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="more"/> instances after the ones written; returns the first new index.</summary>
    public int Reserve(int more)
    {
        int first = Count;
        Count += more;
        int floats = Count * _floatsPerInstance;
        if (floats > _data.Length) Array.Resize(ref _data, Math.Max(floats, _data.Length * 2));
        return first;
    }

    /// <summary>The slots of instance <paramref name="index"/> (reserved before), to fill.</summary>
    public Span<float> At(int index) => _data.AsSpan(index * _floatsPerInstance, _floatsPerInstance);

    /// <summary>Writes a matrix as four columns, the layout a mat4 vertex attribute reads.</summary>
    public static void WriteColumns(Span<float> to, in Matrix4x4 m)
    {
        to[0] = m.m00; to[1] = m.m10; to[2] = m.m20; to[3] = m.m30;
        to[4] = m.m01; to[5] = m.m11; to[6] = m.m21; to[7] = m.m31;
        to[8] = m.m02; to[9] = m.m12; to[10] = m.m22; to[11] = m.m32;
        to[12] = m.m03; to[13] = m.m13; to[14] = m.m23; to[15] = m.m33;
    }

    /// <summary>Sends what was written to the GPU (growing the buffer when it is too small).</summary>
    public void Upload()
    {
        if (Count == 0) return;
        int bytes = Count * Stride;
        fixed (float* p = _data)
        {
            if (Count > _capacity || _vbo == 0)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _capacity = Math.Max(Count, _data.Length / _floatsPerInstance);
                _vbo = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
            }
            Rlgl.UpdateVertexBuffer(_vbo, p, bytes, 0);
        }
    }

    /// <summary>
    /// Points vertex attributes <paramref name="firstLocation"/>… at instance <paramref name="first"/> of the
    /// buffer, one vec4 per four floats, in the vertex array that is bound now.
    /// </summary>
    public void Bind(uint firstLocation, int first)
    {
        Rlgl.EnableVertexBuffer(_vbo);
        int vec4s = _floatsPerInstance / 4;
        int offset = first * Stride;
        for (uint i = 0; i < vec4s; i++)
        {
            Rlgl.SetVertexAttribute(firstLocation + i, 4, Gl.Float, false, Stride, offset + (int)i * 16);
            Rlgl.EnableVertexAttribute(firstLocation + i);
            Rlgl.SetVertexAttributeDivisor(firstLocation + i, 1);
        }
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}
