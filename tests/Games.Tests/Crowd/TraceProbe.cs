/*
 * Lets the automatic player run ten seeded levels and writes one line for each to the test output,
 * for a person to read; it asserts nothing.
 */
using Games.Crowd;
using Xunit.Abstractions;

namespace Games.Tests.Crowd;

public class TraceProbe : CrowdRun
{
    private readonly ITestOutputHelper _out;
    public TraceProbe(ITestOutputHelper o) { _out = o; }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void Trace(int seed)
    {
        Boot(seed);
        var auto = CrowdGame.CreateAutoplayer();
        int lastMen = -1; float lastZ = 0;
        var log = new System.Text.StringBuilder();
        Host.Script = (f, input) =>
        {
            auto.Drive(input);
            if (GameController.State != GameState.Playing) return;
            var p = ThePlayer;
            int men = p.clones.Count + 1;
            // Logged only when the count changes, so " z27:3" means the crowd became three men at
            // about z 27. Frames outside play are skipped above, which keeps lastZ at the last
            // place reached in play.
            if (men != lastMen) { log.Append($" z{p.transform.position.z:F0}:{men}"); lastMen = men; }
            lastZ = p.transform.position.z;
        };
        int frames = RunToEnd(6000);
        var boss = Object.FindObjectOfType<BossFight>();
        _out.WriteLine($"seed {seed}: {GameController.State} frames={frames} z={lastZ:F0} boss={boss?.Health} {log}");
    }
}
