namespace Games.Brawler;

/// <summary>Keeps <see cref="contents"/> shown only while their sliding panel has any part on the screen, so a parked panel draws nothing.</summary>
public class ShowWhileOnScreen : MB
{
    public GameObject[] contents = Array.Empty<GameObject>();
    /// <summary>The panel's width: it is off the screen while its left edge is further left than this.</summary>
    public float width = 400f;

    protected override void LateUpdate()
    {
        bool on = tf.position.x > -width + 1f;
        foreach (var content in contents)
            if (content != null && content.activeSelf != on) content.SetActive(on);
    }
}
