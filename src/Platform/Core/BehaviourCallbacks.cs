using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Which lifecycle methods a behaviour class overrides, found once per class.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnGUI = 1 << 6,
    OnDisable = 1 << 7,
    OnDestroy = 1 << 8,
    OnApplicationQuit = 1 << 9,
    OnCollisionEnter = 1 << 10,
    OnCollisionExit = 1 << 11,
    OnTriggerEnter = 1 << 12,
    OnTriggerExit = 1 << 13,
}

internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_cache = new();

    private static readonly (string Name, BehaviourCallbacks Flag)[] s_methods =
    {
        ("Awake", BehaviourCallbacks.Awake), ("OnEnable", BehaviourCallbacks.OnEnable),
        ("Start", BehaviourCallbacks.Start), ("FixedUpdate", BehaviourCallbacks.FixedUpdate),
        ("Update", BehaviourCallbacks.Update), ("LateUpdate", BehaviourCallbacks.LateUpdate),
        ("OnGUI", BehaviourCallbacks.OnGUI), ("OnDisable", BehaviourCallbacks.OnDisable),
        ("OnDestroy", BehaviourCallbacks.OnDestroy), ("OnApplicationQuit", BehaviourCallbacks.OnApplicationQuit),
        ("OnCollisionEnter", BehaviourCallbacks.OnCollisionEnter), ("OnCollisionExit", BehaviourCallbacks.OnCollisionExit),
        ("OnTriggerEnter", BehaviourCallbacks.OnTriggerEnter), ("OnTriggerExit", BehaviourCallbacks.OnTriggerExit),
    };

    public static bool Has(this BehaviourCallbacks set, BehaviourCallbacks flag) => (set & flag) != 0;

    public static BehaviourCallbacks Of(Type type) => s_cache.GetOrAdd(type, Scan);

    // The methods declared by the class and its bases below MonoBehaviour, each class's list read once: in the native
    // build every method list asked for is read from the metadata again, and a level's load meets a few hundred
    // behaviour classes. An override is never private, so it is among these.
    private static BehaviourCallbacks Scan(Type type)
    {
        var result = BehaviourCallbacks.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var c = type; c != null && c != typeof(MonoBehaviour); c = c.BaseType)
        {
            foreach (var m in c.GetMethods(flags))
            {
                var flag = FlagOf(m.Name);
                if (flag == BehaviourCallbacks.None || m.GetBaseDefinition().DeclaringType != typeof(MonoBehaviour)) continue;
                result |= flag;
            }
        }
        return result;
    }

    private static BehaviourCallbacks FlagOf(string name)
    {
        foreach (var (n, flag) in s_methods)
            if (n == name) return flag;
        return BehaviourCallbacks.None;
    }
}
