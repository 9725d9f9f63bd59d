using BenchmarkDotNet.Attributes;
using Games.Crowd;
using Kit;
using Platform;
using Object = Platform.Object;

namespace Benchmarks;

/// <summary>
/// The crowd runner's "Main" scene in play with 200 men that joined the way gates add them: in waves of
/// <see cref="Wave"/> men, one wave every few frames, so men of one wave run in step and waves do not.
/// <see cref="AnimationPass"/> is the animation system's pass alone over all of them (the men keep running,
/// so every call advances them one frame); <see cref="Frame"/> is the whole headless frame around it.
/// A wave of 1 is the worst case for sharing samples: no two men at the same time.
/// </summary>
[MemoryDiagnoser]
public class CrowdAnimationBenchmark
{
    public const int CrowdSize = 200;

    private HeadlessHost _host = null!;
    private string _data = null!;
    private readonly AnimationSystem _animation = new();

    [Params(1, 10)]
    public int Wave { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        FreshEngine.Start();
        Resources.Clear();
        GameController.State = GameState.Starting;
        _data = Directory.CreateTempSubdirectory("crowd-anim-bench-").FullName;
        DataFolder.Use(_data);
        CrowdGame.Register();
        Engine.Boot(new EngineOptions { StartScene = CrowdScene.Name, Seed = 1 });
        _host = new HeadlessHost(1f / 60f);
        _host.Run(2);

        _host.Script = (_, input) => { input.PointerPressed = true; input.PointerHeld = true; input.PointerPosition = new Vector2(270f, 480f); };
        _host.Step();
        _host.Script = null;

        var player = Object.FindObjectOfType<Player>()!;
        Object.FindObjectOfType<PlayerBlocksBusterController>()!.speed = 0f;
        player.transform.position = new Vector3(5f, 0f, 10f);
        var crowd = player.transform.GetChild(0);
        while (player.clones.Count < CrowdSize - 1)
        {
            for (int i = 0; i < Wave && player.clones.Count < CrowdSize - 1; i++)
            {
                var man = Object.Instantiate(player.human!, crowd);
                int k = crowd.childCount - 1;
                CrowdSlots.Ensure(player.playerPositions, k);
                man.transform.localPosition = player.playerPositions[k];
                player.clones.Add(man);
            }
            _host.Run(3);
        }
        // The last wave wakes, starts running and the pair tables reach their working size.
        _host.Run(120);
    }

    [Benchmark]
    public void AnimationPass() => _animation.AfterUpdate();

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        FreshEngine.Start();
        Resources.Clear();
        try { Directory.Delete(_data, true); }
        catch (IOException) { }
    }
}
