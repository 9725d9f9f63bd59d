/*
 * Checks the cached lookups that game code uses to reach shared objects, and the pointer and state
 * queries beside them. A cached object is returned while it lives and looked up again once it is
 * destroyed. Destruction and scene loads take effect as frames run, so the tests step frames
 * between an action and its check.
 */
namespace Kit.Tests.Framework;

public class SingletonAndPointerTests : KitTest
{
    [Fact]
    public void A_missing_singleton_is_created_on_its_own_object_and_kept_across_loads()
    {
        // The scene is built empty, so A.ES finds no spawner and has to create one.
        SceneManager.Register("Main", () => { });
        SceneManager.LoadScene("Main");
        Frames(1);

        var es = A.ES;
        Assert.Equal("EnvSpawner", es.name);
        Assert.Same(es, A.ES);

        SceneManager.LoadScene("Main");
        Frames(2);
        // The engine's comparison treats a destroyed object as null, so this shows that the object
        // outlived the load, not merely that the reference is set.
        Assert.True(es != null);
        Assert.Same(es, A.ES);
    }

    [Fact]
    public void A_singleton_found_in_the_scene_is_not_kept_and_the_next_scene_gives_its_own()
    {
        var built = new List<CanvasController>();
        // Each load adds one controller to the list: built[0] belongs to the first scene and
        // built[1] to the second.
        SceneManager.Register("Main", () => built.Add(new GameObject("Canvas").AddComponent<CanvasController>()));
        SceneManager.LoadScene("Main");
        Frames(1);
        Assert.Same(built[0], A.CC);

        SceneManager.LoadScene("Main");
        Frames(2);

        Assert.True(built[0] == null);
        Assert.Same(built[1], A.CC);
        Assert.Single(Object.FindObjectsOfType<CanvasController>());
    }

    [Fact]
    public void The_player_is_found_again_once_the_cached_one_is_gone()
    {
        var first = new GameObject("P1").AddComponent<Player>();
        Assert.Same(first, A.Player);
        // A second player changes nothing while the cached one lives.
        var second = new GameObject("P2").AddComponent<Player>();
        Assert.Same(first, A.Player);

        Object.Destroy(first.gameObject);
        // Destroy takes effect at the end of the frame, so the cached player is gone only after
        // this step.
        Frames(1);

        Assert.Same(second, A.Player);
    }

    [Fact]
    public void The_pointer_queries_follow_the_primary_pointer()
    {
        var seen = new List<(bool Down, bool Held, bool Up, Vector3 At)>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Seen = seen;
        // Frames count from 1: the press comes on frame 2, the pointer is held on 2 and 3, and the
        // release is on 4. The x position is ten times the frame number, which ties each recorded
        // entry to its frame.
        Host.Script = (frame, input) =>
        {
            input.PointerPosition = new Vector2(frame * 10, 5);
            input.PointerPressed = frame == 2;
            input.PointerHeld = frame is >= 2 and <= 3;
            input.PointerReleased = frame == 4;
        };

        Frames(4);

        Assert.Equal(new[]
        {
            (false, false, false, new Vector3(10, 5, 0)), (true, true, false, new Vector3(20, 5, 0)),
            (false, true, false, new Vector3(30, 5, 0)), (false, false, true, new Vector3(40, 5, 0)),
        }, seen);
        Assert.Equal(A.DT, Time.deltaTime);
    }

    /// <summary>
    /// Records the pointer queries once per Update, so the list gets one entry for each frame.
    /// </summary>
    private sealed class Probe : MB
    {
        public List<(bool, bool, bool, Vector3)> Seen = new();

        protected override void Update() => Seen.Add((IsDown, IsClick, IsUp, MP));
    }

    [Theory]
    [InlineData(GameState.Starting)]
    [InlineData(GameState.Playing)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.LevelCompleted)]
    [InlineData(GameState.GameOver)]
    [InlineData(GameState.Settings)]
    [InlineData(GameState.Shifting)]
    public void Exactly_one_state_query_holds(GameState state)
    {
        // The state is a static value and can be set without a loaded level.
        GameController.State = state;
        var queries = new (GameState State, bool Holds)[]
        {
            (GameState.Starting, A.IsStarting), (GameState.Playing, A.IsPlaying), (GameState.Pause, A.IsPause),
            (GameState.LevelCompleted, A.IsLevelCompleted), (GameState.GameOver, A.IsGameOver), (GameState.Settings, A.IsSettings),
            (GameState.Shifting, A.IsShifting),
        };
        // Comparing the whole filtered list catches a query that fails to hold as well as a second
        // one that does. A new state needs an entry in the array and a row above.
        Assert.Equal(new[] { state }, queries.Where(q => q.Holds).Select(q => q.State));
    }

    [Fact]
    public void The_rigid_body_accessor_looks_again_once_its_body_is_gone()
    {
        var mb = new GameObject("body").AddComponent<MB>();
        // Finding nothing must not be remembered, or the body added next would be missed.
        Assert.Null(mb.rb);
        var body = mb.gameObject.AddComponent<Rigidbody>();
        Assert.Same(body, mb.rb);
        // Removes the body at once, so the next lookup meets a dead cached reference without a
        // frame in between.
        Object.DestroyImmediate(body);
        var again = mb.gameObject.AddComponent<Rigidbody>();
        Assert.Same(again, mb.rb);
        Assert.Same(mb.gameObject, mb.go);
        Assert.Same(mb.transform, mb.tf);
    }
}
