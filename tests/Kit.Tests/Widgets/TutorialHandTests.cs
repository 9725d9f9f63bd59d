/*
 * Checks that TutorialHand moves its picture along a closed, evenly resampled curve through the
 * given points. Hand sets up the component, and the tests compute the same curve with
 * Crv.CatmullRomSpline and compare positions frame by frame. A frame shows the distance reached so
 * far and then adds speed times the frame's time, so the picture is one step behind.
 */
using Kit.Tests.Lib;

namespace Kit.Tests.Widgets;

public class TutorialHandTests : WidgetTest
{
    private static readonly List<Vector3> Square = [new(0, 0, 0), new(40, 0, 0), new(40, 0, 40), new(0, 0, 40)];

    private static (TutorialHand Hand, Transform Picture) Hand(List<Vector3> points, float speed)
    {
        var owner = new GameObject("tutorial");
        // The owner is moved and turned so that local and world positions differ; skipping the
        // transform would fail the comparison.
        owner.transform.position = new Vector3(100f, 0f, 0f);
        owner.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        var picture = new GameObject("hand").transform;
        // A place off the path, by which a hand that was not moved can be recognised.
        picture.position = new Vector3(-7f, -7f, -7f);
        var hand = owner.AddComponent<TutorialHand>();
        (hand.points, hand.handTf, hand.spacing, hand.smooth, hand.speed) = (points, picture, 10f, 10, speed);
        return (hand, picture);
    }

    [Fact]
    public void The_hand_glides_along_the_resampled_loop_in_the_objects_space_and_wraps_round()
    {
        var (hand, picture) = Hand(Square, 100f);
        // Uses the smooth and spacing values given to the hand, 10 each, so both walk the same
        // points.
        var lis = Crv.CatmullRomSpline(Square, 10, 10f, true);
        int n = lis.Count;
        Assert.True(n > 10);

        Run(1, 0.25f); // moves to distance 0, then 25 is travelled
        MathAssert.Near(hand.transform.TransformPoint(lis[0]), picture.position, 1e-3f);

        Run(1, 0.25f); // distance 25: between points 2 and 3, half way
        MathAssert.Near(hand.transform.TransformPoint(Vector3.Lerp(lis[2], lis[3], 0.5f)), picture.position, 1e-3f);

        // Distance 25·k: once past the last point it starts again from the first.
        int k = n / 2 + 1;
        // Two frames have shown the distances 0 and 25, so k - 1 more frames show 25 * k.
        Run(k - 1, 0.25f);
        float dis = 25f * k;
        // Points are 10 apart: distance 25 gives index 2 and a fraction of 0.5. The remainder by n
        // brings an index past the end back to the start.
        int i = (int)(dis / 10f) % n;
        MathAssert.Near(hand.transform.TransformPoint(Vector3.Lerp(lis[i], lis[(i + 1) % n], (dis % 10f) / 10f)), picture.position, 1e-2f);
        Assert.True(dis / 10f >= n, "the walk has wrapped");
    }

    [Fact]
    public void It_stands_still_when_time_stops()
    {
        var (_, picture) = Hand(Square, 100f);
        Run(2, 0.25f);
        Time.timeScale = 0f;
        Run(1, 0.25f); // shows the distance reached in the last running frame
        var at = picture.position;
        Run(5, 0.25f);
        Assert.Equal(at, picture.position);
    }

    [Fact]
    public void A_negative_speed_walks_the_loop_backward()
    {
        var (hand, picture) = Hand(Square, -20f);
        var lis = Crv.CatmullRomSpline(Square, 10, 10f, true);
        // The first frame shows 0 and then goes back 20 * 0.25 = 5, half of the spacing.
        Run(2, 0.25f); // distance −5: half way from the last point to the first
        MathAssert.Near(hand.transform.TransformPoint(Vector3.Lerp(lis[^1], lis[0], 0.5f)), picture.position, 1e-3f);
    }

    [Fact]
    public void Without_points_the_hand_is_not_moved()
    {
        var (_, picture) = Hand([], 100f);
        Run(3, 0.25f);
        Assert.Equal(new Vector3(-7f, -7f, -7f), picture.position);
    }
}
