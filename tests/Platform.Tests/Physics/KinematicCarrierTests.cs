using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>
/// Without a dynamic body (a kinematic body carrying trigger volumes, as the crowd's player carries its men, or
/// solid kinematic bodies among static colliders, as in the brawler) the solver has nothing to simulate, so its
/// step is left out (and its world is not even made until a dynamic body comes); the carrier must still land on its
/// targets, its riders must still fire triggers and touch solids, and the solver must take over, with every body
/// where it is, as soon as something needs it.
/// </summary>
public sealed class KinematicCarrierTests : PhysicsTest
{
    private static (GameObject Carrier, Rigidbody Body, GameObject Rider) Carrier(Vector3 start)
    {
        var carrier = new GameObject("carrier");
        carrier.transform.position = start;
        var body = Body(carrier, kinematic: true, gravity: false);
        var rider = Box("rider", start + new Vector3(0f, 0.5f, 0f), Vector3.one, trigger: true);
        rider.transform.SetParent(carrier.transform, true);
        return (carrier, body, rider);
    }

    [Fact]
    public void A_carrier_of_trigger_riders_reaches_each_target_and_its_riders_fire_triggers()
    {
        Box("gate", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 2f, 0.2f), trigger: true);
        var (carrier, body, rider) = Carrier(new Vector3(0f, 0f, -3f));
        var log = rider.AddComponent<ContactLog>();
        Frames(1);

        var target = carrier.transform.position;
        for (int i = 0; i < 60; i++)
        {
            target += new Vector3(0f, 0f, 0.1f);
            body.MovePosition(target);
            Frames(1);
            Assert.Equal(target, carrier.transform.position);
        }

        Assert.Equal(5f, body.velocity.z, 3); // 0.1 per 0.02 s step
        Assert.Equal(new[] { "TriggerEnter:gate", "TriggerExit:gate" }, log.Calls);
    }

    [Fact]
    public void The_solver_takes_over_again_when_a_dynamic_body_or_a_solid_rider_appears()
    {
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var (carrier, body, rider) = Carrier(new Vector3(-4f, 0f, 0f));
        Frames(20); // only the carrier: nothing for the solver

        var dropped = Box("dropped", new Vector3(6f, 3f, 0f), Vector3.one);
        Body(dropped, kinematic: false);
        Frames(60);
        Assert.InRange(dropped.transform.position.y, 0.45f, 0.55f); // fell and rests on the floor

        var crate = Box("crate", new Vector3(-2f, 0.5f, 0f), Vector3.one);
        Body(crate, kinematic: false);
        rider.GetComponent<BoxCollider>()!.isTrigger = false;
        Frames(5);
        var target = carrier.transform.position;
        for (int i = 0; i < 40; i++)
        {
            target += new Vector3(0.05f, 0f, 0f);
            body.MovePosition(target);
            Frames(1);
        }

        Assert.True(crate.transform.position.x > -1.2f, $"the solid rider pushed the crate, now at {crate.transform.position}");
    }

    [Fact]
    public void Solids_moved_while_the_solver_rested_push_and_carry_from_where_they_are_now()
    {
        var pusher = Box("pusher", new Vector3(-10f, 0.5f, 0f), Vector3.one);
        var pushBody = Body(pusher, kinematic: true, gravity: false);
        var shelf = Box("shelf", new Vector3(20f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        var log = pusher.AddComponent<ContactLog>();
        Box("post", new Vector3(-5f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f));
        Frames(1);

        // Kinematic and static solids only: the solver rests while the pusher travels 8 and the shelf is moved.
        var target = pusher.transform.position;
        for (int i = 0; i < 80; i++)
        {
            target += new Vector3(0.1f, 0f, 0f);
            pushBody.MovePosition(target);
            Frames(1);
            Assert.Equal(target, pusher.transform.position);
        }
        Assert.Equal(1, log.Count("CollisionEnter:post")); // its own contacts go on without the solver
        shelf.transform.position = new Vector3(6f, 0.5f, 0f);
        Frames(1);
        Assert.Null(EngineState.Current.Physics.World); // not even made yet: nothing needed it

        // Now dynamic bodies: a crate just ahead of the pusher, one where it started (a solver still holding the
        // pusher there would push that one out), a ball dropped onto the shelf's new place.
        var ahead = Box("ahead", new Vector3(-0.4f, 0.5f, 0f), Vector3.one);
        Body(ahead, kinematic: false, gravity: false);
        var behind = Box("behind", new Vector3(-10f, 0.5f, 0f), Vector3.one);
        Body(behind, kinematic: false, gravity: false);
        var ball = Sphere("ball", new Vector3(6f, 3f, 0f), 0.5f);
        Body(ball, kinematic: false);
        for (int i = 0; i < 40; i++)
        {
            target += new Vector3(0.05f, 0f, 0f);
            pushBody.MovePosition(target);
            Frames(1);
        }

        Assert.True(ahead.transform.position.x > 0.3f, $"the pusher pushed the crate ahead, now at {ahead.transform.position}");
        Assert.InRange(behind.transform.position.x, -10.05f, -9.95f);
        Assert.InRange(ball.transform.position.y, 1.45f, 1.55f); // rests on the shelf, not on the floor it left
    }
}
