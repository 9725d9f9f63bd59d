/*
 * Turns single doors built in code and measures their yaw frame by frame. Door makes the hinged
 * panel with the component under test, Stopper puts a named box in its path, and Yaw gives the
 * angle to compare. The close flag both starts and reports the motion: door and door2 are set
 * going with true, door3 with false, and in the stopper tests a touch flips it back. The expected
 * counts and ranges rest on a turn of 6° per frame, a full circle per second.
 */
using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>The swinging doors: the first group swings shut to 0°, the second keeps opening until its stopper.</summary>
public class DoorTests : BrawlerTest
{
    /// <summary>A door hinged at the origin whose 6-unit panel reaches along its local +x, with a kinematic body.</summary>
    private static T Door<T>(float yaw) where T : MB
    {
        var go = Go(typeof(T).Name);
        go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(3f, 1f, 0f);
        box.size = new Vector3(6f, 2f, 0.3f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go.AddComponent<T>();
    }

    /// <summary>A stopper where the panel stands at <paramref name="yaw"/>, 4 units out from the hinge.</summary>
    private static void Stopper(string name, float yaw)
    {
        // Rotated the same way as the panel, so the box lies on its centre line at that yaw: −45°
        // gives about (2.83, 1, 2.83).
        var at = Quaternion.Euler(0f, yaw, 0f) * new Vector3(4f, 1f, 0f);
        Go(name, null, at).AddComponent<BoxCollider>().size = new Vector3(0.8f, 2f, 0.8f);
    }

    /// <summary>
    /// Maps 0 to 360 onto −180 to 180, so a door at 270° reads as −90.
    /// </summary>
    private static float Yaw(Transform t) => Mathf.DeltaAngle(0f, t.eulerAngles.y);

    [Fact]
    public void A_first_group_door_at_minus_90_swings_shut_in_a_quarter_second_and_stops_at_0_or_just_past()
    {
        var d = Door<door2>(-90f);
        Frames(1);
        d.close = true;
        var before = d.transform.rotation;
        int turning = 0;
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            if (d.transform.rotation != before) turning++;
            before = d.transform.rotation;
        }
        // 90° at 6° a frame is 15 turns; rounding may leave the door a hair short of 0 and cost a
        // sixteenth, which ends near 6°.
        Assert.InRange(turning, 15, 16);
        Assert.InRange(Yaw(d.transform), 0f, 6.01f);
        Assert.True(d.transform.rotation.y >= 0f);
    }

    [Fact]
    public void A_first_group_door_stays_open_until_told_and_a_teegluur_stopper_stops_it_on_the_way()
    {
        var d = Door<door>(-90f);
        Stopper(ClosingDoor.Stopper, -45f);
        Seconds(0.5f);
        Assert.Equal(-90f, Yaw(d.transform), 1);

        d.close = true;
        Seconds(1f);
        Assert.False(d.close);
        // The range is wide because panel and box have thickness, so they touch before their
        // centre lines meet at −45°.
        Assert.InRange(Yaw(d.transform), -60f, -30f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_group_door_keeps_turning_once_opened_until_it_touches_teegluur2(bool stopper)
    {
        var d = Door<door3>(0f);
        if (stopper) Stopper(OpeningDoor.Stopper, 120f);
        Seconds(0.5f);
        Assert.Equal(0f, Yaw(d.transform), 1);

        d.close = false;
        float turned = 0f, last = Yaw(d.transform);
        for (int i = 0; i < 150; i++)
        {
            Frames(1);
            float now = Yaw(d.transform);
            // Summing each frame's change counts whole circles, which the yaw alone would lose as
            // it wraps.
            turned += Mathf.Abs(Mathf.DeltaAngle(last, now));
            last = now;
        }
        if (stopper)
        {
            Assert.True(d.close);
            Assert.InRange(turned, 100f, 125f);
        }
        else
        {
            Assert.False(d.close);
            // 2.5 s at a turn per second.
            Assert.InRange(turned, 880f, 920f);
        }
    }
}
