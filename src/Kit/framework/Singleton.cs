namespace Kit;

/// <summary>
/// Base of the scene-wide controllers. <see cref="Instance"/> is the first T of the loaded scene,
/// or, when the scene has none, a new one on its own object that survives scene loads.
/// </summary>
public class Singleton<T> : MB where T : MB
{
    private static T? _Instance;
    private static readonly object lockObj = new();

    public static T Instance
    {
        get
        {
            lock (lockObj)
            {
                if (_Instance == null) _Instance = Object.FindObjectOfType<T>();
                if (_Instance == null)
                {
                    var holder = new GameObject(typeof(T).Name);
                    _Instance = holder.AddComponent<T>();
                    Object.DontDestroyOnLoad(holder);
                }
                return _Instance;
            }
        }
    }
}
