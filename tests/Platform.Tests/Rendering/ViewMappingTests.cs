/*
 * Checks the view and projection matrices as plain numbers, by taking world points to normalised
 * device coordinates and comparing where they land. The first two tests build their matrix from
 * ViewMath through ViewProjection and look at directions, depth and winding. The third takes the
 * matrices from a Camera and holds them against its own viewport mapping. The last needs no
 * points: it compares converted matrices with those Raymath builds.
 */
using Platform;
using Platform.Raylib;

namespace Platform.Tests.Rendering;

/// <summary>
/// The left-handed engine frame reaches OpenGL's right-handed clip space without a mirror: the maths
/// the back end uploads is checked here without a window.
/// </summary>
public class ViewMappingTests : EngineStateTest
{
    /// <summary>
    /// Divides by w after the transform, so the point must not lie in the camera's own plane, where
    /// w is zero.
    /// </summary>
    private static Vector3 ToNdc(Matrix4x4 viewProjection, Vector3 p)
    {
        var c = viewProjection * new Vector4(p.x, p.y, p.z, 1f);
        return new Vector3(c.x / c.w, c.y / c.w, c.z / c.w);
    }

    /// <summary>
    /// The product applies right to left: world to view first, then projection. The aspect of 1
    /// gives x and y the same scale.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 position, Quaternion rotation)
        => ViewMath.Perspective(60f, 1f, 0.3f, 100f) * ViewMath.WorldToView(position, rotation);

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_cameras_right_up_and_forward_map_to_right_up_and_into_the_screen(float yaw)
    {
        var rotation = Quaternion.Euler(0f, yaw, 0f);
        var vp = ViewProjection(Vector3.zero, rotation);
        var ahead = rotation * Vector3.forward * 10f;
        var centre = ToNdc(vp, ahead);
        // One unit sideways at depth 10 moves the point by 1 / (10 · tan 30°), about 0.17, which
        // clears the 0.05 margin below at any yaw.
        var right = ToNdc(vp, ahead + rotation * Vector3.right);
        var up = ToNdc(vp, ahead + rotation * Vector3.up);
        var farther = ToNdc(vp, ahead * 2f);
        Assert.True(right.x > centre.x + 0.05f, $"right of the camera went to x {right.x}");
        Assert.Equal(centre.y, right.y, 4);
        Assert.True(up.y > centre.y + 0.05f, $"up went to y {up.y}");
        Assert.True(farther.z > centre.z, "a farther point must have a greater depth");
        Assert.InRange(centre.z, -1f, 1f);
    }

    [Fact]
    public void A_triangle_facing_the_camera_is_clockwise_on_screen_as_the_culling_rule_assumes()
    {
        // The engine's quad faces −z; a camera behind it on −z looking along +z sees its front.
        var quad = PrimitiveMeshes.Build(PrimitiveType.Quad);
        var vp = ViewProjection(new Vector3(0f, 0f, -3f), Quaternion.identity);
        var v = quad.vertices;
        var t = quad.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = ToNdc(vp, v[t[i]]);
            var b = ToNdc(vp, v[t[i + 1]]);
            var c = ToNdc(vp, v[t[i + 2]]);
            float area = ViewMath.SignedArea(new Vector2(a.x, a.y), new Vector2(b.x, b.y), new Vector2(c.x, c.y));
            // With y up, the corners (0,0), (0,1), (1,0) run clockwise and their signed area is
            // −0.5, hence the negative sign for clockwise fronts.
            Assert.True(ViewMath.FrontFacesClockwise ? area < 0f : area > 0f, $"triangle {i / 3} has signed area {area}");
        }
        // From the other side the same triangles turn counter-clockwise: they are back faces there.
        var behind = ViewProjection(new Vector3(0f, 0f, 3f), Quaternion.Euler(0f, 180f, 0f));
        var a2 = ToNdc(behind, v[t[0]]);
        var b2 = ToNdc(behind, v[t[1]]);
        var c2 = ToNdc(behind, v[t[2]]);
        Assert.True(ViewMath.SignedArea(new Vector2(a2.x, a2.y), new Vector2(b2.x, b2.y), new Vector2(c2.x, c2.y)) > 0f);
    }

    [Fact]
    public void The_camera_matrices_are_the_ones_the_back_end_uses()
    {
        var cam = new GameObject("c").AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Euler(10f, 20f, 30f));
        // About 9.9 units ahead of the tilted camera, so the divide by w is well defined.
        var p = new Vector3(4f, -1f, 12f);
        var ndc = ToNdc(cam.projectionMatrix * cam.worldToCameraMatrix, p);
        var viewport = cam.WorldToViewportPoint(p);
        // Device coordinates run from −1 to 1 and the viewport from 0 to 1: −1 becomes 0, 0
        // becomes 0.5.
        Assert.Equal(ndc.x * 0.5f + 0.5f, viewport.x, 4);
        Assert.Equal(ndc.y * 0.5f + 0.5f, viewport.y, 4);
        // View space looks down −z and is not scaled.
        var view = cam.worldToCameraMatrix.MultiplyPoint3x4(cam.transform.position + cam.transform.forward * 5f);
        Assert.Equal(-5f, view.z, 4);
        var round = cam.cameraToWorldMatrix.MultiplyPoint3x4(cam.worldToCameraMatrix.MultiplyPoint3x4(p));
        Assert.True((round - p).magnitude < 1e-4f);
    }

    [Fact]
    public void Matrices_reach_raylib_in_its_own_layout()
    {
        // Three different offsets, so a swapped axis or a transposed layout cannot pass.
        var t = RaylibConvert.ToRaylib(Matrix4x4.Translate(new Vector3(1f, 2f, 3f)));
        Assert.Equal(Raylib_cs.Raymath.MatrixTranslate(1f, 2f, 3f), t);
        var p = RaylibConvert.ToRaylib(Matrix4x4.Perspective(60f, 1.5f, 0.3f, 100f));
        // Raymath takes the field of view in radians, the engine in degrees. The aspect of 1.5
        // keeps M11 and M22 apart, and M34 and M43 differ too, so a transposed matrix fails.
        var expected = Raylib_cs.Raymath.MatrixPerspective(60.0 * Math.PI / 180.0, 1.5, 0.3, 100.0);
        Assert.Equal(expected.M11, p.M11, 4);
        Assert.Equal(expected.M22, p.M22, 4);
        Assert.Equal(expected.M33, p.M33, 4);
        Assert.Equal(expected.M34, p.M34, 4);
        Assert.Equal(expected.M43, p.M43, 4);
    }
}
