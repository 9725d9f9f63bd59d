using System.Collections;

namespace Kit;

/// <summary>
/// The camera rig, reached as <see cref="A.CM"/>: while playing it keeps a fixed offset from the
/// followed object (optionally smoothed), and it offers a shake of the main camera (its child at
/// local (0, 0, 0)), a zoom that moves the rig to a point, and a zoom of the follow offset.
/// </summary>
public class CameraController : Singleton<CameraController>
{
    /// <summary>True while a <see cref="Zoom"/> runs; a second zoom is refused meanwhile.</summary>
    public static bool IsZoom;

    public Transform? followTf;
    /// <summary>Follow with smoothing instead of snapping.</summary>
    public bool isSmooth = true;
    /// <summary>Smoothing rate, per second.</summary>
    public float smoothSpeed = 4f;
    /// <summary>Seconds of a <see cref="Shake"/>.</summary>
    public float shakeDuration = 0.5f;
    /// <summary>Largest camera displacement of a shake per axis, world units.</summary>
    public float shakeMagnitude = 0.1f;
    /// <summary>Seconds per <see cref="zoomMagnitude"/> units of zoom travel.</summary>
    public float zoomDuration = 1f;
    /// <summary>Units of zoom travel per <see cref="zoomDuration"/> seconds.</summary>
    public float zoomMagnitude = 10f;

    /// <summary>Rig position minus followed position, fixed on the first frame.</summary>
    private Vector3 offset;
    /// <summary>Extra follow offset, moved by <see cref="OffsetZoom"/>.</summary>
    private Vector3 deltaOffset;

    protected override void Start()
    {
        // A zoom cut short by a scene reload must not block the zooms of the new rig.
        IsZoom = false;
        if (followTf != null) offset = transform.position - followTf.position;
        deltaOffset = Vector3.zero;
    }

    protected override void Update()
    {
        if (!IsPlaying || followTf == null) return;
        var goal = offset + deltaOffset + followTf.position;
        transform.position = isSmooth ? Vector3.Lerp(transform.position, goal, Mathf.Clamp01(DT * smoothSpeed)) : goal;
    }

    public void Shake() => StartCoroutine(ShakeCor(shakeDuration, shakeMagnitude));

    public void OffsetZoom(Vector3 pos) => StartCoroutine(OffsetZoomCor(pos, ZoomTime(pos)));

    public void Zoom(Vector3 pos) => StartCoroutine(ZoomCor(pos, ZoomTime(pos)));

    private float ZoomTime(Vector3 pos) => Vector3.Distance(transform.position, pos) / zoomMagnitude * zoomDuration;

    private IEnumerator ShakeCor(float duration, float magnitude)
    {
        float t = 0f;
        while (t < duration)
        {
            float r1 = Random.Range(-1f, 1f);
            float r2 = Random.Range(-1f, 1f);
            var cam = A.Cam;
            if (cam != null) cam.transform.localPosition = transform.rotation * new Vector3(r1 * magnitude, r2 * magnitude, 0f);
            yield return null;
            t += DT;
        }
        var main = A.Cam;
        if (main != null) main.transform.localPosition = Vector3.zero;
    }

    private IEnumerator OffsetZoomCor(Vector3 pos, float duration)
    {
        // The end offset comes from where the rig is now, not from pos.
        var followed = followTf != null ? followTf.position : Vector3.zero;
        var end = transform.position - (offset + followed);
        float t = 0f;
        while (t < duration)
        {
            float k = Mathf.Clamp01(t / duration);
            deltaOffset += (end - deltaOffset) * k;
            yield return null;
            t += DT;
        }
        transform.position = pos;
    }

    private IEnumerator ZoomCor(Vector3 pos, float duration)
    {
        if (IsZoom) yield break;
        IsZoom = true;
        var start = transform.position;
        float t = 0f;
        while (t < duration)
        {
            transform.position = Vector3.Lerp(start, pos, Mathf.Clamp01(t / duration));
            yield return null;
            t += DT;
        }
        transform.position = pos;
        IsZoom = false;
    }
}
