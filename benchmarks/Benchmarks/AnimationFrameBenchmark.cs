using BenchmarkDotNet.Attributes;
using Kit;
using Platform;

namespace Benchmarks;

/// <summary>
/// One headless frame of a crowd scene: 80 procedural humanoids whose parameters flip every few frames
/// (run, ready, strikes, hits, dead, cheer), so cross-fades start, get interrupted and end all the time,
/// plus 20 level-bar stage dots switching state by name. The allocation column is the steady-state cost
/// per frame of the animators; it should read zero.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmark
{
    private static readonly string[] Moves =
    {
        HumanoidClips.Run, HumanoidClips.Ready, HumanoidClips.Punch, HumanoidClips.HeadHit,
        HumanoidClips.Kick2, HumanoidClips.Cheer, HumanoidClips.Dead, HumanoidClips.Clap,
    };

    private static readonly string[] Stages =
    {
        Stage.AnimationState(StageState.None), Stage.AnimationState(StageState.Selected), Stage.AnimationState(StageState.Done),
    };

    private HeadlessHost _host = null!;

    private sealed class Director : MonoBehaviour
    {
        public Animator[] Figures = [];
        public Animator[] Dots = [];
        private int _frame;

        protected internal override void Update()
        {
            _frame++;
            for (int i = 0; i < Figures.Length; i++)
            {
                if ((_frame + i) % 7 != 0) continue;
                var a = Figures[i];
                int pick = (_frame / 7 + i) % Moves.Length;
                for (int m = 0; m < Moves.Length; m++) a.SetBool(Moves[m], m == pick);
                a.SetBool("IsPlaying", (i & 1) == 0);
            }
            for (int i = 0; i < Dots.Length; i++)
                if ((_frame + i) % 11 == 0) Dots[i].Play(Stages[(_frame / 11 + i) % Stages.Length]);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        FreshEngine.Start();
        Engine.Boot(new EngineOptions { Seed = 1 });
        _host = new HeadlessHost(1f / 60f);

        var template = Templates.Build("Man", go => Humanoid.BuildInto(go));
        Humanoid.MapParameters(template.GetComponent<Animator>()!, new Dictionary<string, string> { ["IsPlaying"] = HumanoidClips.Run });
        var figures = new Animator[80];
        for (int i = 0; i < figures.Length; i++)
            figures[i] = Platform.Object.Instantiate(template, new Vector3(i % 10 * 2f, 0f, i / 10 * 2f), Quaternion.identity).GetComponent<Animator>()!;

        // The kit's own stage dot, as its level bar builds it; the screens around it are taken down again.
        var screens = KitScreens.Build(new KitScreensOptions { LevelBarStages = true });
        var dotTemplate = screens.hudLevelBar!.stgPf!;
        var dots = new Animator[20];
        for (int i = 0; i < dots.Length; i++)
            dots[i] = Platform.Object.Instantiate(dotTemplate).GetComponent<Animator>()!;
        Platform.Object.Destroy(screens.gameObject);

        var director = new GameObject("Director").AddComponent<Director>();
        director.Figures = figures;
        director.Dots = dots;
        _host.Run(200);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => FreshEngine.Start();
}
