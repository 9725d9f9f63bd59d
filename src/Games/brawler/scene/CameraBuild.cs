/*
 * Creates the camera once, as a rig that carries position and tilt and a child that carries the
 * lens; the fighter must already have his LastMan, because it is looked up here and handed to
 * FightCamera.
 */
namespace Games.Brawler;

/// <summary>The camera rig behind and above the fighter, looking down the corridor, following him smoothly.</summary>
internal static class CameraBuild
{
    public static readonly Vector3 Offset = new(0f, 8.5f, -12f);
    public const float Pitch = 24f;

    public static void Build(Transform fighter)
    {
        var rig = new GameObject("CameraRig");
        rig.transform.position = fighter.position + Offset;
        rig.transform.rotation = Quaternion.Euler(Pitch, 0f, 0f);
        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
        // Passing false keeps the child's local pose at zero, so it takes over the rig's place and
        // 24 degree tilt.
        cam.transform.SetParent(rig.transform, false);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 160f;
        camera.clearFlags = CameraClearFlags.Skybox;
        var cm = rig.AddComponent<CameraController>();
        cm.followTf = fighter;
        cm.smoothSpeed = 6f;
        cam.AddComponent<FightCamera>().lastMan = fighter.GetComponent<LastMan>();
    }
}
