using BenchmarkDotNet.Attributes;
using Games.Crowd;
using Kit;
using Platform;
using Object = Platform.Object;

namespace Benchmarks;

/// <summary>
/// One headless frame of the crowd runner's "Main" scene in play with a crowd of 200 men: the crowd
/// controller's animation and tag pass over every man, 200 animated figures, the men's trigger
/// volumes moving with the player's body, the count over the crowd, the track with its gates,
/// enemies, boss and houses. The crowd runs on the spot (speed 0), so it stays 200 strong.
/// The allocation column is the steady-state cost per frame.
/// </summary>
[MemoryDiagnoser]
public class CrowdFrameBenchmark
{
    public const int CrowdSize = 200;

    private HeadlessHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        FreshEngine.Start();
        Resources.Clear();
        GameController.State = GameState.Starting;
        _data = Directory.CreateTempSubdirectory("crowd-bench-").FullName;
        DataFolder.Use(_data);
        CrowdGame.Register();
        Engine.Boot(new EngineOptions { StartScene = CrowdScene.Name, Seed = 1 });
        _host = new HeadlessHost(1f / 60f);
        _host.Run(2);

        // Play starts with the first touch, as a player's would.
        _host.Script = (_, input) => { input.PointerPressed = true; input.PointerHeld = true; input.PointerPosition = new Vector2(270f, 480f); };
        _host.Step();
        _host.Script = null;

        var player = Object.FindObjectOfType<Player>()!;
        Object.FindObjectOfType<PlayerBlocksBusterController>()!.speed = 0f;
        player.transform.position = new Vector3(5f, 0f, 10f);
        var crowd = player.transform.GetChild(0);
        while (player.clones.Count < CrowdSize - 1)
        {
            var man = Object.Instantiate(player.human!, crowd);
            int k = crowd.childCount - 1;
            CrowdSlots.Ensure(player.playerPositions, k);
            man.transform.localPosition = player.playerPositions[k];
            player.clones.Add(man);
        }
        // Every man wakes, starts running and the pair tables reach their working size.
        _host.Run(120);
    }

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
