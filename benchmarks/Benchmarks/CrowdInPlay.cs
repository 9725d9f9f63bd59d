using Games.Crowd;
using Kit;
using Platform;
using Object = Platform.Object;

namespace Benchmarks;

/// <summary>
/// The crowd runner's "Main" scene in play, running on the spot (speed 0) with <see cref="CrowdSize"/> men who
/// joined in waves of a given size, one wave every few frames, so the men of one wave run in step.
/// </summary>
internal static class CrowdInPlay
{
    public const int CrowdSize = 200;

    /// <summary>Boots the scene on a fresh data folder (returned in <paramref name="data"/>) and grows the crowd.</summary>
    public static HeadlessHost Start(int wave, out string data)
    {
        FreshEngine.Start();
        Resources.Clear();
        GameController.State = GameState.Starting;
        data = Directory.CreateTempSubdirectory("crowd-bench-").FullName;
        DataFolder.Use(data);
        CrowdGame.Register();
        Engine.Boot(new EngineOptions { StartScene = CrowdScene.Name, Seed = 1 });
        var host = new HeadlessHost(1f / 60f);
        host.Run(2);

        // Play starts with the first touch, as a player's would.
        host.Script = (_, input) => { input.PointerPressed = true; input.PointerHeld = true; input.PointerPosition = new Vector2(270f, 480f); };
        host.Step();
        host.Script = null;

        var player = Object.FindObjectOfType<Player>()!;
        Object.FindObjectOfType<PlayerBlocksBusterController>()!.speed = 0f;
        player.transform.position = new Vector3(5f, 0f, 10f);
        var crowd = player.transform.GetChild(0);
        while (player.clones.Count < CrowdSize - 1)
        {
            for (int i = 0; i < wave && player.clones.Count < CrowdSize - 1; i++)
            {
                var man = Object.Instantiate(player.human!, crowd);
                int k = crowd.childCount - 1;
                CrowdSlots.Ensure(player.playerPositions, k);
                man.transform.localPosition = player.playerPositions[k];
                player.clones.Add(man);
            }
            host.Run(3);
        }
        // The last wave wakes, starts running and the pair tables reach their working size.
        host.Run(120);
        return host;
    }

    public static void Stop(string data)
    {
        FreshEngine.Start();
        Resources.Clear();
        try { Directory.Delete(data, true); }
        catch (IOException) { }
    }
}
