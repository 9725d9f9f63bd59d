namespace Games.Tests.Brawler;

/// <summary>
/// Puts the power bar's marker back at <see cref="x"/> every frame. The bar's tap check, which runs after the
/// frame's updates, then grades a tap at exactly that place.
/// </summary>
public class MarkerPin : MonoBehaviour
{
    public float x;

    protected override void Update()
    {
        var rt = (RectTransform)transform;
        var p = rt.anchoredPosition;
        p.x = x;
        rt.anchoredPosition = p;
    }
}
