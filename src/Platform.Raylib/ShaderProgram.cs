/*
 * Compiles a vertex and fragment pair through rlgl and keeps the linked program's id. Construction
 * either yields a usable program or throws. Callers look up locations once linked, enable the
 * program by its id, then call the static setters, which carry no program reference and so write
 * to whichever program is current.
 */
using System.Text;

namespace Platform.Raylib;

/// <summary>A compiled GLSL program and a way to find its uniforms.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    public uint Id { get; }

    public ShaderProgram(string vertex, string fragment, string what)
    {
        // GetBytes adds no terminator, and the native side reads up to a zero byte, so one is
        // appended.
        var vs = Encoding.UTF8.GetBytes(vertex + "\0");
        var fs = Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* v = vs)
        fixed (byte* f = fs)
            Id = Rlgl.LoadShaderCode((sbyte*)v, (sbyte*)f);
        // rlgl falls back to its default program when compiling or linking fails.
        if (Id == 0 || Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {what} shader did not compile; the GPU driver's messages are in the log above.");
    }

    /// <summary>
    /// Returns -1 for a name that is not an active uniform, including one the GLSL compiler removed
    /// as unused.
    /// </summary>
    public int Uniform(string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = bytes) return Rlgl.GetLocationUniform(Id, (sbyte*)p);
    }

    public void Dispose()
    {
        // The constructor rejects rlgl's shared default program, so it is never unloaded here.
        if (Id != 0) Rlgl.UnloadShaderProgram(Id);
    }

    // ---- uniform setters (a location of -1 is ignored by OpenGL) ----

    public static void Set(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)Raylib_cs.ShaderUniformDataType.Float, 1);

    public static void Set(int loc, int v) => Rlgl.SetUniform(loc, &v, (int)Raylib_cs.ShaderUniformDataType.Int, 1);

    public static void Set(int loc, Vector2 v) => Rlgl.SetUniform(loc, &v, (int)Raylib_cs.ShaderUniformDataType.Vec2, 1);

    public static void Set(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);

    public static void Set(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);

    public static void Set(int loc, Color c) => Set(loc, new Vector4(c.r, c.g, c.b, c.a));

    /// <summary>
    /// Drops alpha, for uniforms declared vec3; a vec4 needs the Color overload of Set.
    /// </summary>
    public static void SetRgb(int loc, Color c) => Set(loc, new Vector3(c.r, c.g, c.b));

    public static void Set(int loc, in Matrix4x4 m) => Rlgl.SetUniformMatrix(loc, RaylibConvert.ToRaylib(m));

    /// <summary>
    /// The count is in vectors, not floats: three elements send 12 floats, starting at loc.
    /// </summary>
    public static void SetArray(int loc, ReadOnlySpan<Vector4> v)
    {
        fixed (Vector4* p = v) Rlgl.SetUniform(loc, p, (int)Raylib_cs.ShaderUniformDataType.Vec4, v.Length);
    }
}
