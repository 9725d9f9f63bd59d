using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>Bodies that cross a thin gate between two physics steps still touch it.</summary>
public sealed class FastCrossingTests : PhysicsTest
{
    private const float Step = 0.02f;

    /// <summary>
    /// A sphere of radius 0.1 runs along +z at <paramref name="speed"/>; the gate (0.2 deep) sits where
    /// no stepped pose of the sphere overlaps it, so only the path between poses crosses it.
    /// </summary>
    [Theory]
    [InlineData(30f, true, true)]
    [InlineData(30f, false, true)]
    [InlineData(30f, true, false)]
    [InlineData(60f, true, true)]
    public void A_thin_gate_between_two_stepped_poses_is_not_missed(float speed, bool kinematic, bool triggerGate)
    {
        float perStep = speed * Step;
        float gateZ = 10 * perStep + perStep * 0.5f;
        for (int k = 0; k < 40; k++)
        {
            float z = k * perStep;
            Assert.True(MathF.Abs(z - gateZ) > 0.1f + 0.1f + PhysicsWorld.ContactOffset, "the gate must lie between stepped poses");
        }
        var gate = Box("gate", new Vector3(0f, 0f, gateZ), new Vector3(2f, 2f, 0.2f), trigger: triggerGate);
        var gateLog = gate.AddComponent<ContactLog>();
        var runner = Sphere("runner", Vector3.zero, 0.1f);
        var rb = Body(runner, kinematic, gravity: false);
        var log = runner.AddComponent<ContactLog>();
        if (kinematic)
        {
            Host.Script = (_, _) => runner.transform.position += new Vector3(0f, 0f, perStep);
        }
        else
        {
            rb.velocity = new Vector3(0f, 0f, speed);
        }

        Frames(30);

        string kind = triggerGate ? "Trigger" : "Collision";
        Assert.Equal(1, log.Count(kind + "Enter:gate"));
        Assert.Equal(1, gateLog.Count(kind + "Enter:runner"));
    }

    [Fact]
    public void A_hand_move_over_the_jump_distance_is_a_teleport_and_touches_nothing_on_the_way()
    {
        var gate = Box("gate", new Vector3(0f, 0f, 6f), new Vector3(2f, 2f, 0.2f), trigger: true);
        var gateLog = gate.AddComponent<ContactLog>();
        var runner = Sphere("runner", Vector3.zero, 0.1f);
        Body(runner, kinematic: true);

        Frames(2);
        runner.transform.position = new Vector3(0f, 0f, PhysicsWorld.MaxSweepDistance + 2f);
        Frames(2);

        Assert.Empty(gateLog.Calls);
    }

    [Fact]
    public void Crowd_frames_at_sixty_hertz_with_steps_of_fifty_cross_every_gate_once()
    {
        // Frames of 1/60 s move the crowd by hand; physics steps every 0.02 s, so some frames have none.
        NewState();
        Engine.Boot(new EngineOptions());
        var host = new HeadlessHost(1f / 60f);
        var leader = Sphere("leader", Vector3.zero, 0.1f);
        Body(leader, kinematic: false, gravity: false).constraints = RigidbodyConstraints.FreezeRotation;
        var logs = new List<ContactLog>();
        for (int i = 0; i < 5; i++)
            logs.Add(Box("gate" + i, new Vector3(0f, 0f, 3.5f + 6f * i), new Vector3(3f, 3f, 0.2f), trigger: true).AddComponent<ContactLog>());
        host.Script = (_, _) => leader.transform.position += new Vector3(0f, 0f, 30f / 60f);

        host.Run(150);

        Assert.All(logs, l => Assert.Equal(new[] { "TriggerEnter:leader", "TriggerExit:leader" }, l.Calls));
    }
}
