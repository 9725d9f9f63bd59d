using BenchmarkDotNet.Attributes;
using Platform;

namespace Benchmarks;

/// <summary>
/// What one copy of a template costs (<c>Object.Instantiate</c>), the way the games make their spare men and
/// track pieces at load: a simple box with a rigid body, and a small figure (a root with a behaviour carrying
/// numbers, a list, an array and references into its own hierarchy, and eight children with colliders).
/// Each operation copies the template and destroys the copy at once, so the scene does not grow.
/// </summary>
[MemoryDiagnoser]
public class InstantiateBenchmark
{
    private GameObject _box = null!;
    private GameObject _figure = null!;

    [GlobalSetup]
    public void Setup()
    {
        FreshEngine.Start();
        Engine.Boot(new EngineOptions { Seed = 1 });
        _box = Templates.Build("crate", go =>
        {
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
        });
        _figure = Templates.Build("figure", go =>
        {
            go.AddComponent<CapsuleCollider>();
            go.AddComponent<Rigidbody>().isKinematic = true;
            var parts = new List<Transform>();
            for (int i = 0; i < 8; i++)
            {
                var part = new GameObject("part" + i);
                part.transform.SetParent(go.transform, false);
                part.transform.localPosition = new Vector3(0f, i * 0.2f, 0f);
                part.AddComponent<SphereCollider>().isTrigger = true;
                parts.Add(part.transform);
            }
            go.AddComponent<FigureSettings>().Configure(3.5f, parts, [1f, 2f, 3f, 4f], parts[7]);
        });
        for (int i = 0; i < 20; i++)
        {
            CopyBox();
            CopyFigure();
        }
    }

    [Benchmark(Baseline = true, Description = "copy a box with a rigid body")]
    public GameObject CopyBox()
    {
        var copy = Platform.Object.Instantiate(_box, new Vector3(3f, 3f, 12f), Quaternion.identity);
        Platform.Object.DestroyImmediate(copy);
        return copy;
    }

    [Benchmark(Description = "copy a figure of nine objects")]
    public GameObject CopyFigure()
    {
        var copy = Platform.Object.Instantiate(_figure, new Vector3(3f, 0f, 12f), Quaternion.identity);
        Platform.Object.DestroyImmediate(copy);
        return copy;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _box = _figure = null!;
        FreshEngine.Start();
    }

    /// <summary>A behaviour with the kinds of settings games give their templates.</summary>
    public sealed class FigureSettings : MonoBehaviour
    {
        [SerializeField] private float _speed;
        [SerializeField] private int _lives = 3;
        [SerializeField] private string _label = "figure";
        [SerializeField] private Vector3 _offset = new(0f, 1f, 0f);
        [SerializeField] private List<Transform> _parts = new();
        [SerializeField] private float[] _weights = [];
        [SerializeField] private Transform? _head;
        [SerializeField] private bool _armed = true;

        public void Configure(float speed, List<Transform> parts, float[] weights, Transform head)
        {
            _speed = speed;
            _parts = parts;
            _weights = weights;
            _head = head;
        }

        public override string ToString() => $"{_label} {_speed} {_lives} {_offset} {_parts.Count} {_weights.Length} {_head} {_armed}";
    }
}
