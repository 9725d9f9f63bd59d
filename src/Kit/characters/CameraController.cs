namespace Kit;

/// <summary>The scene's camera rig, reached as <see cref="A.CM"/>.</summary>
public class CameraController : Singleton<CameraController>
{
}
