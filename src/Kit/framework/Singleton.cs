namespace Kit;

/// <summary>
/// Base of the scene-wide controllers. <see cref="Instance"/> is the first T of the loaded scene,
/// or, when the scene has none, a new one on its own object that survives scene loads. The instance
/// found is remembered per engine state, so it never leaks into another engine.
/// </summary>
public class Singleton<T> : MB where T : MB
{
    private static readonly EngineSlot<T> s_instance = new();
    private static readonly object lockObj = new();

    public static T Instance
    {
        get
        {
            lock (lockObj)
            {
                var instance = s_instance.Value;
                if (instance == null) instance = s_instance.Value = Object.FindObjectOfType<T>();
                if (instance == null)
                {
                    var holder = new GameObject(typeof(T).Name);
                    instance = s_instance.Value = holder.AddComponent<T>();
                    Object.DontDestroyOnLoad(holder);
                }
                return instance;
            }
        }
    }
}
