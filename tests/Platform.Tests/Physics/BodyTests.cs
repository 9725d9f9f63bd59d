/*
 * Runs rigid bodies through the physics simulation and checks where they end up. Tests build
 * objects with Box, Sphere and Body, advance the world with Frames, then read the transform and
 * the Rigidbody. One frame is one 0.02 s step, so 50 frames make a second, and the expected
 * numbers rest on that. Forces and requested moves are set between frames and take effect in the
 * next one, so the order of request, Frames and check matters.
 */
using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>Simulated bodies: gravity, resting, velocity, forces, freezes, hand moves and kinematic moves.</summary>
public sealed class BodyTests : PhysicsTest
{
    /// <summary>
    /// The centre at -0.5 and a height of 1 put the top face at y = 0, so a unit box at rest has
    /// its centre at 0.5. No body is added, which makes the floor static.
    /// </summary>
    private static GameObject Floor() => Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    [Fact]
    public void A_dynamic_box_falls_onto_a_static_floor_and_rests_on_it()
    {
        Floor();
        var crate = Box("crate", new Vector3(0f, 3f, 0f), Vector3.one);
        var rb = Body(crate, kinematic: false);

        // Checked in mid-fall: 0.4 s at 9.81 m/s² drops the crate by about 0.8, to roughly 2.2.
        Frames(20);
        Assert.True(crate.transform.position.y < 2.5f, "it falls");

        Frames(130);
        // The rest height is half the crate's edge above the floor's top. The range leaves room
        // for slight sinking or separation at the contact.
        Assert.InRange(crate.transform.position.y, 0.45f, 0.55f);
        Assert.True(rb.velocity.magnitude < 0.05f, $"it rests, velocity {rb.velocity}");
        Assert.True(Quaternion.Angle(Quaternion.identity, crate.transform.rotation) < 2f, "it lands flat");
    }

    [Fact]
    public void Without_gravity_a_body_keeps_its_velocity()
    {
        var probe = Sphere("probe", new Vector3(0f, 5f, 0f), 0.5f);
        var rb = Body(probe, kinematic: false, gravity: false);
        rb.velocity = new Vector3(1f, 0f, 2f);

        Frames(50); // one second

        var p = probe.transform.position;
        Assert.InRange(p.x, 0.97f, 1.03f);
        Assert.InRange(p.y, 4.999f, 5.001f);
        Assert.InRange(p.z, 1.95f, 2.05f);
        Assert.InRange(rb.velocity.z, 1.98f, 2.02f);
    }

    [Fact]
    public void Bodies_fall_along_the_gravity_vector()
    {
        // Gravity is a static setting for the whole simulation, not for one body. Pointing it
        // along x shows that the fall follows the vector and that y gets no pull of its own.
        Physics.gravity = new Vector3(4f, 0f, 0f);
        var probe = Sphere("probe", Vector3.zero, 0.5f);
        var rb = Body(probe, kinematic: false);

        Frames(50);

        // x = g t^2 / 2 for one second, give or take the step's integration.
        Assert.InRange(probe.transform.position.x, 1.8f, 2.2f);
        Assert.InRange(probe.transform.position.y, -0.001f, 0.001f);
        Assert.InRange(rb.velocity.x, 3.9f, 4.1f);
    }

    /// <summary>
    /// The first row gives no velocity on the frozen y axis, so there only gravity tries to move
    /// it. The other rows push straight along the frozen axes.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3, Vector3> Freezes => new()
    {
        // constraints, velocity given, axes (1) that must not move
        { RigidbodyConstraints.FreezePositionY, new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f) },
        { RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, new Vector3(2f, 0f, 3f), new Vector3(1f, 0f, 1f) },
        { RigidbodyConstraints.FreezePosition, new Vector3(2f, 2f, 2f), new Vector3(1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Frozen_position_axes_keep_their_value_under_gravity_and_velocity(RigidbodyConstraints frozen, Vector3 velocity, Vector3 fixedAxes)
    {
        var start = new Vector3(1f, 4f, -2f);
        var probe = Sphere("probe", start, 0.5f);
        var rb = Body(probe, kinematic: false);
        rb.constraints = frozen;
        rb.velocity = velocity;

        Frames(25);

        var p = probe.transform.position;
        for (int axis = 0; axis < 3; axis++)
        {
            // A frozen axis must keep its position and also show no velocity. Otherwise speed
            // could build up unseen and act once the freeze is lifted.
            if (fixedAxes[axis] > 0f)
            {
                Assert.Equal(start[axis], p[axis], 4);
                Assert.Equal(0f, rb.velocity[axis], 4);
            }
            else if (velocity[axis] != 0f || axis == 1)
            {
                // A free axis is checked only if something drives it, either its given velocity
                // or, for y, gravity. In the first row z has neither and is skipped.
                Assert.NotEqual(start[axis], p[axis], 2); // free axes still move (y by gravity)
            }
        }
    }

    [Fact]
    public void Frozen_rotation_axes_keep_their_angle_while_free_axes_turn()
    {
        var spinner = Box("spinner", Vector3.zero, Vector3.one);
        var rb = Body(spinner, kinematic: false, gravity: false);
        // Drag would slow the 2 rad/s spin and lower the angle expected below.
        rb.angularDrag = 0f;
        rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        rb.angularVelocity = new Vector3(3f, 2f, 3f);

        Frames(10);

        var e = spinner.transform.eulerAngles;
        // Euler angles may read just under 360 for a slight negative tilt, so the distance to zero
        // is taken both ways: 359.8 counts as 0.2.
        Assert.True(MathF.Min(e.x, 360f - e.x) < 0.5f, $"x turned to {e.x}");
        Assert.True(MathF.Min(e.z, 360f - e.z) < 0.5f, $"z turned to {e.z}");
        // 2 rad/s for 0.2 s about y.
        Assert.InRange(e.y, 21f, 25f);
    }

    [Fact]
    public void Freeze_all_keeps_the_pose_when_hit()
    {
        Floor();
        var anchor = Box("anchor", new Vector3(0f, 2f, 0f), Vector3.one);
        Body(anchor, kinematic: false).constraints = RigidbodyConstraints.FreezeAll;
        // The hammer lands 0.3 off centre, so the blow would tip the anchor as well as push it
        // down if rotation were free.
        var hammer = Box("hammer", new Vector3(0.3f, 4f, 0f), Vector3.one);
        Body(hammer, kinematic: false);

        Frames(60);

        Assert.Equal(new Vector3(0f, 2f, 0f), anchor.transform.position);
        Assert.True(Quaternion.Angle(Quaternion.identity, anchor.transform.rotation) < 1e-3f);
        // The anchor's top is at 2.5, so a unit box lying on it has its centre near 3.
        Assert.True(hammer.transform.position.y > 2.9f, "the hammer lies on the anchor");
    }

    [Theory]
    [InlineData(ForceMode.Force, 4f, 0.04f)]           // 4 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 4f, 0.08f)]    // 4 m/s^2 for one step, whatever the mass
    [InlineData(ForceMode.Impulse, 4f, 2f)]            // 4 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float magnitude, float expectedSpeed)
    {
        var probe = Sphere("probe", Vector3.zero, 0.5f);
        var rb = Body(probe, kinematic: false, gravity: false);
        // With a mass of 1, Force would match Acceleration and Impulse would match VelocityChange.
        // A mass of 2 tells the four modes apart.
        rb.mass = 2f;
        Frames(1);

        rb.AddForce(new Vector3(0f, 0f, magnitude), mode);
        Assert.Equal(0f, rb.velocity.z); // forces act at the next step
        Frames(1);

        Assert.Equal(expectedSpeed, rb.velocity.z, 3);
        Frames(1);
        Assert.Equal(expectedSpeed, rb.velocity.z, 3); // and only once
    }

    [Fact]
    public void Torque_impulse_turns_a_body_through_its_inertia()
    {
        var wheel = Sphere("wheel", Vector3.zero, 0.5f);
        var rb = Body(wheel, kinematic: false, gravity: false);
        rb.angularDrag = 0f;
        // The expected spin is 1 / 0.1 = 10 rad/s, so the limit is set well above it to keep it
        // from cutting the result.
        rb.maxAngularVelocity = 50f;
        Frames(1);

        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        Frames(1);

        // Solid sphere: I = 2/5 m r^2 = 0.1 for 1 kg and r 0.5.
        Assert.InRange(rb.angularVelocity.y, 9f, 11f);
        // VelocityChange leaves inertia out, so the negated current speed brings the spin to a
        // stop in one step.
        rb.AddTorque(new Vector3(0f, -rb.angularVelocity.y, 0f), ForceMode.VelocityChange);
        Frames(1);
        Assert.InRange(rb.angularVelocity.y, -0.01f, 0.01f);
    }

    [Fact]
    public void Moving_a_dynamic_transform_by_hand_moves_its_body()
    {
        var probe = Sphere("probe", Vector3.zero, 0.5f);
        Body(probe, kinematic: false, gravity: false);
        Frames(3);

        // The transform is written, not the body. The later frames show that the simulation takes
        // over this pose instead of putting its old one back, and CheckSphere that the collider
        // came along.
        probe.transform.position = new Vector3(5f, 1f, 2f);
        Frames(3);

        Assert.Equal(new Vector3(5f, 1f, 2f), probe.transform.position);
        Assert.True(Physics.CheckSphere(new Vector3(5f, 1f, 2f), 0.1f), "the collider is where the hand put it");
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed_back()
    {
        Floor();
        var pusher = Box("pusher", new Vector3(-2f, 0.5f, 0f), new Vector3(1f, 1f, 3f));
        Body(pusher, kinematic: true);
        var crate = Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.one);
        Body(crate, kinematic: false);
        Frames(10);

        // The pusher travels 50 * 0.05 = 2.5, from -2 to 0.5. The gap between the boxes is 1, so
        // it meets the crate after about 20 frames, and its front face ends at x = 1.
        for (int i = 0; i < 50; i++)
        {
            pusher.transform.position += new Vector3(0.05f, 0f, 0f);
            Frames(1);
        }

        // An exact end position shows that the crate's resistance did not hold the pusher back.
        Assert.Equal(0.5f, pusher.transform.position.x, 4);
        Assert.True(crate.transform.position.x > 0.9f, $"crate at {crate.transform.position}");
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_to_its_target_at_the_next_step()
    {
        var lift = Box("lift", Vector3.zero, Vector3.one);
        var rb = Body(lift, kinematic: true);
        Frames(1);

        rb.MovePosition(new Vector3(0f, 0.5f, 0f));
        rb.MoveRotation(Quaternion.Euler(0f, 90f, 0f));
        // The request alone does not touch the transform; the move happens within the next step.
        Assert.Equal(Vector3.zero, lift.transform.position);
        Frames(1);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), lift.transform.position);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 90f, 0f), lift.transform.rotation) < 0.01f);
        Assert.Equal(25f, rb.velocity.y, 2); // 0.5 in one 0.02 s step
    }

    [Fact]
    public void A_sleeping_body_stays_put_until_woken()
    {
        var probe = Sphere("probe", new Vector3(0f, 5f, 0f), 0.5f);
        var rb = Body(probe, kinematic: false);
        Frames(1);
        rb.Sleep();
        Assert.True(rb.IsSleeping());
        Frames(10);
        // The height is read while the body is already asleep, so ten more frames must leave it
        // exactly equal, although gravity is on.
        var y = probe.transform.position.y;
        Frames(10);
        Assert.Equal(y, probe.transform.position.y);

        rb.WakeUp();
        Frames(10);
        Assert.False(rb.IsSleeping());
        // From rest, 0.2 s of falling covers about 0.2, twice the margin asked for.
        Assert.True(probe.transform.position.y < y - 0.1f);
    }

    [Fact]
    public void A_template_copy_carries_its_body_and_collider_settings()
    {
        GameObject template;
        // Objects made inside this scope are templates. They hold settings to copy but stay out of
        // the simulation, as the overlap checks at the end confirm.
        using (Templates.Building())
        {
            template = new GameObject("unit");
            var rb = template.AddComponent<Rigidbody>();
            rb.mass = 3f;
            rb.useGravity = false;
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            var box = template.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 2f, 3f);
            box.center = new Vector3(0f, 1f, 0f);
            box.isTrigger = true;
        }

        var copy = Platform.Object.Instantiate(template, new Vector3(10f, 0f, 0f), Quaternion.identity);
        var crb = copy.GetComponent<Rigidbody>()!;
        var cbox = copy.GetComponent<BoxCollider>()!;

        Assert.Equal(3f, crb.mass);
        Assert.False(crb.useGravity);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, crb.constraints);
        Assert.Equal(new Vector3(1f, 2f, 3f), cbox.size);
        Assert.True(cbox.isTrigger);
        // The copied collider must belong to the copy's own body; a link back to the template's
        // body would tie it to an object outside the world.
        Assert.Same(crb, cbox.attachedRigidbody);
        // The collider's centre offset (0,1,0) adds to the new position (10,0,0).
        Assert.Equal(new Vector3(10f, 1f, 0f), cbox.bounds.center);
        // Only the copy takes part; the template does not.
        Assert.Single(Physics.OverlapSphere(new Vector3(10f, 1f, 0f), 0.1f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 0.1f));
    }
}
