namespace Kit;

/// <summary>A ray along the object's forward direction that reveals the markers it meets that are shown on demand.</summary>
public class HWPRayHelper : MB
{
    /// <summary>Length of the ray.</summary>
    public float DistanceCheck = 50f;

    /// <summary>The marker the ray last revealed.</summary>
    private HWP? cacheHud;

    protected override void Update()
    {
        var origin = transform.position;
        var forward = transform.forward;
        Debug.DrawRay(origin, forward * DistanceCheck, Color.green);
        if (Physics.Raycast(origin, forward, out var hit, DistanceCheck))
        {
            var hud = hit.collider != null ? hit.collider.GetComponent<HWP>() : null;
            if (hud != null && hud.info.ShowDynamically)
            {
                cacheHud = hud;
                hud.Show();
            }
        }
        else if (cacheHud != null)
        {
            cacheHud.Hide();
            cacheHud = null;
        }
    }
}
