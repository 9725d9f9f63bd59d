using Games.Crowd;
using Kit;
using Platform;

namespace Games.Tests.App;

/// <summary>
/// Headless, nothing is recorded for drawing; with a back end that draws, canvases, world texts and the
/// GUI are recorded. The game must play the same either way: a seeded autoplayed level gives the same
/// result, frame for frame.
/// </summary>
[Collection(Collections.ProcessWide)]
public class DrawingBackendTests : EngineStateTest
{
    /// <summary>Counts as drawing, so the 2D lists are filled, but puts nothing on a screen.</summary>
    private sealed class ListOnlyGraphics : IGraphicsBackend
    {
        public int Items;
        public bool Draws => true;
        public void BeginFrame() { }
        public void RenderScene() => Items += Overlay2D.Canvas.Count + Overlay2D.World.Count;
        public void RenderGui() => Items += Overlay2D.Gui.Count;
        public void EndFrame() { }
    }

    /// <summary>
    /// Records like <see cref="ListOnlyGraphics"/> and has every figure write its bones each frame, as if all were in
    /// view; headless, figures out of view (all of them) skip theirs.
    /// </summary>
    private sealed class PosingGraphics : IGraphicsBackend
    {
        public int Posed;
        public bool Draws => true;
        public void BeginFrame()
        {
            foreach (var a in Platform.Object.FindObjectsOfType<Animator>())
            {
                if (a.cullingMode == AnimatorCullingMode.AlwaysAnimate) continue;
                a.cullingMode = AnimatorCullingMode.AlwaysAnimate;
                Posed++;
            }
        }
        public void RenderScene() { }
        public void RenderGui() { }
        public void EndFrame() { }
    }

    private (string Outcome, int Frames) Play(IGraphicsBackend graphics)
    {
        NewState();
        GameController.State = GameState.Starting;
        GameController.Score = 0;
        GameController.Level = 1;
        var dir = Directory.CreateTempSubdirectory("draw-equal-").FullName;
        try
        {
            DataFolder.Use(dir);
            CrowdGame.Register();
            Engine.Boot(new EngineOptions { StartScene = StartupScene.Name, Seed = 3, Graphics = graphics });
            var player = CrowdGame.CreateAutoplayer();
            var host = new HeadlessHost { Script = (_, input) => player.Drive(input) };
            int frames = host.Run(8000, CrowdGame.Ended);
            var outcome = $"{GameController.State} {GameController.Level} {GameController.Score} {Time.time}";
            Engine.Shutdown();
            return (outcome, frames);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_level_plays_the_same_with_and_without_recording_for_drawing()
    {
        var drawing = new ListOnlyGraphics();
        var withLists = Play(drawing);
        var headless = Play(NullGraphics.Instance);

        Assert.True(drawing.Items > 0, "the drawing back end saw nothing recorded");
        Assert.Equal(withLists, headless);
        Assert.Contains("LevelCompleted", headless.Outcome);
    }

    [Fact]
    public void A_level_plays_the_same_whether_figures_out_of_view_skip_their_bones_or_not()
    {
        var posing = new PosingGraphics();
        var allPosed = Play(posing);
        var headless = Play(NullGraphics.Instance);

        Assert.True(posing.Posed > 100, $"only {posing.Posed} figures were made to pose");
        Assert.Equal(allPosed, headless);
    }
}
