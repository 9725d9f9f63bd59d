namespace Kit;

/// <summary>Holds the A/B test variable for the life of the process; the first manager created is the one.</summary>
public class ABTestManager : MB
{
    public const string Key = "ab_test_key";
    public const string DefaultValue = "0";

    public static ABTestManager? Instance;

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
