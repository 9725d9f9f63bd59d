namespace Kit;

/// <summary>Holds the A/B test variable for the life of the engine (the process, in the app); the first manager created is the one.</summary>
public class ABTestManager : MB
{
    public const string Key = "ab_test_key";
    public const string DefaultValue = "0";

    private static readonly EngineSlot<ABTestManager> s_instance = new();

    /// <summary>The scene's manager, remembered per engine state.</summary>
    public static ABTestManager? Instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    /// <summary>The remote configuration's "ab_test_key"; none until <see cref="Init"/> ran.</summary>
    public string? TestABVariable { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Object.Destroy(gameObject);
            return;
        }
        Instance = this;
        Object.DontDestroyOnLoad(gameObject);
    }

    public void Init()
    {
        TestABVariable = Services.RemoteConfig.GetValue(Key, DefaultValue);
        Debug.Log("AB:TestABVariable: " + TestABVariable);
    }
}
