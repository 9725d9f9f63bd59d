namespace Kit;

/// <summary>
/// Base of the kit's behaviours: queries on the game state and on the primary pointer (the mouse's
/// left button or the first touch), and cached accessors of the behaviour's own object.
/// </summary>
public class MB : MonoBehaviour
{
    /// <summary>A pointer position recorded by the behaviour (the player records it on each press).</summary>
    public Vector3 mp;

    private Rigidbody? _rb;

    public static bool IsStarting => GameController.State == GameState.Starting;
    public static bool IsPlaying => GameController.State == GameState.Playing;
    public static bool IsPause => GameController.State == GameState.Pause;
    public static bool IsLevelCompleted => GameController.State == GameState.LevelCompleted;
    public static bool IsGameOver => GameController.State == GameState.GameOver;
    public static bool IsSettings => GameController.State == GameState.Settings;
    public static bool IsShifting => GameController.State == GameState.Shifting;

    /// <summary>The primary pointer is held.</summary>
    public static bool IsClick => Input.GetMouseButton(0) || Input.touchCount > 0;

    /// <summary>The primary pointer went down during this frame.</summary>
    public static bool IsDown => Input.GetMouseButtonDown(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began);

    /// <summary>The primary pointer was released during this frame.</summary>
    public static bool IsUp => Input.GetMouseButtonUp(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended);

    /// <summary>The pointer position in screen pixels; z is 0.</summary>
    public static Vector3 MP => Input.mousePosition;

    /// <summary>The last frame's duration in scaled seconds.</summary>
    public static float DT => Time.deltaTime;

    public GameObject go => gameObject;

    public Transform tf => transform;

    /// <summary>The rigid body of this object, looked up again only when the cached one is gone.</summary>
    public Rigidbody? rb
    {
        get
        {
            if (_rb == null) _rb = GetComponent<Rigidbody>();
            return _rb;
        }
    }
}
