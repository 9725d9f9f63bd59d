using Kit.Tests.Framework;

namespace Kit.Tests.Characters;

/// <summary>A booted kit with its templates registered, and small builders for characters, markers and the controller.</summary>
public abstract class CharacterTest : KitTest
{
    protected CharacterTest() => KitTemplates.Register();

    /// <summary>Boots again with another screen size; call before creating anything.</summary>
    protected void Reboot(int width, int height)
    {
        RebootEngine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        KitTemplates.Register();
        Host = new HeadlessHost(1f / 60f);
    }

    protected static GameController Controller(FollowType followType, Action<GameController>? configure = null)
    {
        var gc = new GameObject("GameController").AddComponent<GameController>();
        gc.followType = followType;
        configure?.Invoke(gc);
        return gc;
    }

    protected static HWPManager Manager(Transform? localPlayer)
    {
        var manager = new GameObject("HWPManager").AddComponent<HWPManager>();
        manager.LocalPlayer = localPlayer;
        return manager;
    }

    /// <summary>A character of type T at <paramref name="pos"/>, with a marker unless <paramref name="marker"/> is false.</summary>
    protected static T Character<T>(string name, Vector3 pos, bool marker = true, LeaderBoardData? data = null) where T : Character
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        if (marker) go.AddComponent<HWP>();
        var c = go.AddComponent<T>();
        c.data = data ?? new LeaderBoardData(name, 0f, 0f, typeof(T) == typeof(Player), true, Color.blue);
        return c;
    }

    /// <summary>A main camera at <paramref name="pos"/> looking along +z.</summary>
    protected static Camera MainCamera(Vector3 pos = default)
    {
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        go.transform.position = pos;
        return go.AddComponent<Camera>();
    }

    protected static Follow[] FollowTags() => Object.FindObjectsOfType<Follow>();
}
