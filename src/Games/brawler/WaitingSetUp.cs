namespace Games.Brawler;

/// <summary>
/// A behaviour on an object that is made at the level's load and first shown in play, whose set-up makes objects
/// (bone tables, a material of its own) that it can make while it waits, so being shown makes none. What it does
/// here must not depend on the moment: its first frame still does the rest.
/// </summary>
public interface IWaitingSetUp
{
    void SetUpWhileWaiting();
}

/// <summary>Runs the waiting set-ups of objects not yet shown.</summary>
public static class WaitingSetUp
{
    /// <summary>Every behaviour on <paramref name="root"/> and under it.</summary>
    public static void Run(GameObject root)
    {
        foreach (var b in root.GetComponentsInChildren<MonoBehaviour>(true))
            if (b is IWaitingSetUp w) w.SetUpWhileWaiting();
    }

    /// <summary>Every behaviour of the live scene on an inactive object.</summary>
    public static void RunWaiting()
    {
        foreach (var b in Object.FindObjectsOfType<MonoBehaviour>(true))
            if (b is IWaitingSetUp w && !b.gameObject.activeInHierarchy) w.SetUpWhileWaiting();
    }
}
