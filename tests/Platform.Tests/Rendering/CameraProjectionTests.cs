/*
 * Checks the camera's conversions between world, viewport and screen points, the rays it casts,
 * and the choice of Camera.main. The expected numbers rest on a 540 by 960 screen and a 60°
 * vertical view, so the centre is pixel (270, 480), y grows upward, and z carries the depth in
 * world units. Points are projected forward, cast back as rays, or taken there and back, with the
 * camera moved and turned so that an error in an axis or a sign shows.
 */
using Platform;

namespace Platform.Tests.Rendering;

public class CameraProjectionTests : RenderingTest
{
    // tan(30°): with a 60° vertical view, a point 10 ahead and 5.7735 up sits on the top edge.
    private const float Tan30 = 0.57735027f;
    /// <summary>
    /// Width over height, 0.5625. At depth d the view reaches d * Tan30 up and d * Tan30 * Aspect
    /// sideways.
    /// </summary>
    private const float Aspect = 540f / 960f;

    /// <summary>
    /// Each row pairs a world point with its pixel. In the fifth row, 5 * Tan30 * Aspect to the
    /// left at depth 10 is half the way to the edge, so x = 270 - 135 = 135; in the last, 2 * Tan30
    /// up at depth 4 is again half, so y = 480 + 240 = 720.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FrontPoints => new()
    {
        { new Vector3(0f, 0f, 10f), new Vector3(270f, 480f, 10f) },
        { new Vector3(0f, 10f * Tan30, 10f), new Vector3(270f, 960f, 10f) },
        { new Vector3(0f, -10f * Tan30, 10f), new Vector3(270f, 0f, 10f) },
        { new Vector3(10f * Tan30 * Aspect, 0f, 10f), new Vector3(540f, 480f, 10f) },
        { new Vector3(-5f * Tan30 * Aspect, 0f, 10f), new Vector3(135f, 480f, 10f) },
        { new Vector3(0f, 2f * Tan30, 4f), new Vector3(270f, 720f, 4f) },
    };

    [Theory]
    [MemberData(nameof(FrontPoints))]
    public void A_point_in_front_of_the_camera_lands_on_the_expected_pixel(Vector3 world, Vector3 screen)
    {
        var cam = MakeCamera(Vector3.zero, Quaternion.identity);
        MathAssert.Near(screen, cam.WorldToScreenPoint(world), 0.05f);
        // Viewport x and y are the pixel position divided by the screen size, while z stays the
        // same depth and is not scaled.
        MathAssert.Near(new Vector3(screen.x / 540f, screen.y / 960f, screen.z), cam.WorldToViewportPoint(world), 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, -5f, -5f)]
    [InlineData(3f, 1f, -0.5f, -0.5f)]
    [InlineData(0f, 2f, 0f, 0f)]
    public void A_point_behind_the_camera_has_a_negative_or_zero_depth(float x, float y, float z, float depth)
    {
        var cam = MakeCamera(new Vector3(1f, 2f, 3f), Quaternion.identity);
        // The offsets are added to the camera's own position, and the camera is not turned, so the
        // expected depth is simply the z offset. Only the depth is checked.
        var p = cam.WorldToScreenPoint(new Vector3(1f + x, 2f + y, 3f + z));
        Assert.Equal(depth, p.z, 4);
    }

    [Fact]
    public void The_depth_is_the_distance_along_the_view_axis_not_the_straight_distance()
    {
        var cam = MakeCamera(Vector3.zero, Quaternion.identity);
        // The straight distance to this point would be the root of 9 + 16 + 100, about 11.18.
        Assert.Equal(10f, cam.WorldToScreenPoint(new Vector3(3f, 4f, 10f)).z, 4);
    }

    public static TheoryData<float, Vector3, float> TurnedCameras => new()
    {
        // Turned 90° about y the camera looks along +x; its right is −z in the left-handed frame.
        { 90f, new Vector3(10f, 0f, -3f), 1f },
        { 90f, new Vector3(10f, 0f, 3f), -1f },
        // Turned −90° it looks along −x; its right is +z.
        { -90f, new Vector3(-10f, 0f, 3f), 1f },
        { 180f, new Vector3(-3f, 0f, -10f), 1f },
        { 0f, new Vector3(3f, 0f, 10f), 1f },
    };

    [Theory]
    [MemberData(nameof(TurnedCameras))]
    public void The_cameras_right_hand_side_appears_on_the_right_of_the_screen(float yaw, Vector3 world, float side)
    {
        var cam = MakeCamera(Vector3.zero, Quaternion.Euler(0f, yaw, 0f));
        var p = cam.WorldToScreenPoint(world);
        // Depth is checked first because dividing by a negative depth would mirror left and right
        // and make the side meaningless.
        Assert.True(p.z > 0f, $"the point should be in front, depth {p.z}");
        Assert.Equal(side, MathF.Sign(p.x - 270f));
    }

    [Fact]
    public void A_point_above_a_camera_looking_down_is_toward_the_top_of_the_screen()
    {
        // Looking straight down (pitch 90), the camera's up is world +z.
        var cam = MakeCamera(new Vector3(0f, 10f, 0f), Quaternion.Euler(90f, 0f, 0f));
        // The height difference of 10 lies along the view axis and becomes the depth. The offset
        // of 2 lands at about 480 + 480 * 2 / (10 * Tan30) = 646.
        var p = cam.WorldToScreenPoint(new Vector3(0f, 0f, 2f));
        Assert.True(p.y > 480f, $"+z should be up on the screen, got {p}");
        Assert.Equal(10f, p.z, 3);
    }

    /// <summary>
    /// The rows turn the camera about one axis each and use the centre, an off-centre point and the
    /// bottom right corner.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0f, 0f, 15f)]
    [InlineData(100f, 700f, 0f, 30f, 0f)]
    [InlineData(540f, 0f, -20f, 0f, 0f)]
    public void A_ray_through_a_screen_point_starts_on_the_near_plane_and_passes_through_the_projected_points(float sx, float sy, float pitch, float yaw, float roll)
    {
        var cam = MakeCamera(new Vector3(2f, 1f, -4f), Quaternion.Euler(pitch, yaw, roll));
        var ray = cam.ScreenPointToRay(new Vector3(sx, sy, 0f));
        var originDepth = cam.WorldToScreenPoint(ray.origin);
        Assert.Equal(cam.nearClipPlane, originDepth.z, 3);
        // Points at different distances along the ray must all project to the pixel it was cast
        // through.
        foreach (var d in new[] { 1f, 7f, 40f })
        {
            var s = cam.WorldToScreenPoint(ray.GetPoint(d));
            Assert.Equal(sx, s.x, 1);
            Assert.Equal(sy, s.y, 1);
        }
    }

    [Fact]
    public void The_ray_through_the_screen_centre_runs_along_the_cameras_forward()
    {
        var cam = MakeCamera(new Vector3(5f, 3f, 1f), Quaternion.Euler(25f, -70f, 0f));
        var ray = cam.ScreenPointToRay(new Vector3(270f, 480f, 0f));
        MathAssert.Near(cam.transform.forward, ray.direction, 1e-4f);
        // The ray starts nearClipPlane units ahead of the camera, not at the camera's position.
        MathAssert.Near(cam.transform.position + cam.transform.forward * cam.nearClipPlane, ray.origin, 1e-3f);
        MathAssert.Near(cam.transform.forward, cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)).direction, 1e-4f);
    }

    [Theory]
    [InlineData(10f, 20f, 5f)]
    [InlineData(270f, 480f, 1f)]
    [InlineData(530f, 950f, 99f)]
    public void Screen_to_world_and_back_returns_the_same_screen_point(float x, float y, float depth)
    {
        var cam = MakeCamera(new Vector3(0f, 4f, -8f), Quaternion.Euler(20f, 10f, 0f));
        // The z given here is a depth along the view axis, so the way back has to return it
        // together with the pixel.
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, depth));
        MathAssert.Near(new Vector3(x, y, depth), cam.WorldToScreenPoint(world), 0.02f);
    }

    [Fact]
    public void Viewport_and_screen_points_differ_by_the_cameras_pixel_size_and_offset()
    {
        var cam = MakeCamera(Vector3.zero, Quaternion.identity);
        // On the 540 by 960 screen this rectangle starts at pixel (270, 240) and measures 270 by
        // 480. Its middle is therefore (270 + 135, 240 + 240) = (405, 480), while viewport
        // coordinates still run from 0 to 1 within the rectangle.
        cam.rect = new Rect(0.5f, 0.25f, 0.5f, 0.5f);
        Assert.Equal(270, cam.pixelWidth);
        Assert.Equal(480, cam.pixelHeight);
        MathAssert.Near(new Vector3(270f + 135f, 240f + 240f, 3f), cam.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 3f)), 1e-3f);
        MathAssert.Near(new Vector3(0.5f, 0.5f, 3f), cam.ScreenToViewportPoint(new Vector3(405f, 480f, 3f)), 1e-3f);
        // The centre of the scene straight ahead lands in the middle of the camera's own rectangle.
        MathAssert.Near(new Vector3(405f, 480f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f)), 0.05f);
    }

    [Fact]
    public void Pixel_size_and_aspect_follow_the_screen()
    {
        var cam = MakeCamera(Vector3.zero, Quaternion.identity);
        // The screen changes after the camera was made, so the camera must not hold on to the size
        // it started with.
        Screen.SetSize(800, 400);
        Assert.Equal(800, cam.pixelWidth);
        Assert.Equal(400, cam.pixelHeight);
        Assert.Equal(2f, cam.aspect, 5);
        MathAssert.Near(new Vector3(400f, 200f, 5f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 5f)), 0.05f);
    }

    [Fact]
    public void An_orthographic_camera_maps_its_size_to_the_screen_edges()
    {
        var cam = MakeCamera(new Vector3(0f, 0f, -10f), Quaternion.identity);
        cam.orthographic = true;
        // The size is half the visible height: 5 units up reaches the top edge and 5 * Aspect,
        // about 2.81, the right edge. The two points differ in depth, 10 and 30, which must not
        // affect where they land.
        cam.orthographicSize = 5f;
        MathAssert.Near(new Vector3(270f, 960f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 5f, 0f)), 0.05f);
        MathAssert.Near(new Vector3(540f, 480f, 30f), cam.WorldToScreenPoint(new Vector3(5f * Aspect, 0f, 20f)), 0.05f);
        // Even from a corner pixel the ray runs parallel to the view axis, unlike in a perspective
        // view.
        var ray = cam.ScreenPointToRay(new Vector3(0f, 0f, 0f));
        MathAssert.Near(Vector3.forward, ray.direction, 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_active_one_tagged_MainCamera_else_the_first_active_one()
    {
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.zero, Quaternion.identity);
        var tagged = MakeCamera(Vector3.zero, Quaternion.identity);
        Assert.Same(first, Camera.main);
        tagged.tag = Tags.MainCamera;
        Assert.Same(tagged, Camera.main);
        // A disabled camera loses its claim even with the tag, and so does one on an inactive
        // object two lines down.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        // The tagged camera is enabled again before it is destroyed, so that its destruction is
        // what removes it. The first camera still exists but is inactive, hence a count of 0.
        tagged.enabled = true;
        Object.DestroyImmediate(tagged.gameObject);
        Assert.Null(Camera.main);
        Assert.Equal(0, Camera.allCamerasCount);
    }
}
