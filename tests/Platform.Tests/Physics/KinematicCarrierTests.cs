using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>
/// A kinematic body carrying only trigger volumes (as the crowd's player carries its men) gives the solver
/// nothing to simulate, so its step is left out; the carrier must still land on its targets, its riders must
/// still fire triggers, and the solver must take over again as soon as something needs it.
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
}
