namespace Kit;

public partial class HWPManager
{
    private const string OnScreenSeparator = "\n";
    private const string OffScreenSeparator = "\n ";

    // Measuring and drawing reuse one content object, so a GUI pass does not allocate.
    private readonly GUIContent labelContent = new();

    // The scene's screens controller, looked up once (the lookup allocates); none in a scene without screens.
    private CanvasController? screens;
    private bool screensLooked;

    /// <summary>
    /// The GUI pass is drawn after the canvas, so markers would lie over the menu, the pause card and the end
    /// screens; they are not drawn while one of those is on show.
    /// </summary>
    private bool UnderScreens()
    {
        if (!screensLooked || (screens is not null && screens == null))
        {
            screensLooked = true;
            screens = Object.FindObjectOfType<CanvasController>();
        }
        return screens != null && screens.CoversPlay;
    }

    /// <summary>
    /// The drawing pass: for each marker in order, the on-screen icon and label, then the off-screen
    /// arrow, icon and label. Nothing is drawn without a camera, a local player, with follow type None, or
    /// while a screen covers the play.
    /// </summary>
    protected override void OnGUI()
    {
        var cam = HWPUtility.mCamera;
        if (cam == null || LocalPlayer == null) return;
        var followType = A.FollowType;
        if (followType == FollowType.None) return;
        if (UnderScreens()) return;

        for (var i = 0; i < Huds.Count; i++)
        {
            var hud = Huds[i];
            if (hud == null)
            {
                Huds.RemoveAt(i--);
                continue;
            }
            if (hud.Hide) continue;
            if (hud.HideOnCloseDistance > 0f && GetHudDistance(i) < hud.HideOnCloseDistance)
            {
                if (Removed(i, hud)) i--;
                continue;
            }
            if (hud.HideOnLargeDistance > 0f && GetHudDistance(i) > hud.HideOnLargeDistance) continue;
            if (Removed(i, hud))
            {
                i--;
                continue;
            }

            // Either step removes an entry whose target is gone; the next entry then moves into its index.
            if (hud.m_Target == null)
            {
                Huds.RemoveAt(i--);
                continue;
            }
            DrawOnScreen(hud, cam, followType);
            DrawOffScreen(hud, cam, followType);
        }
    }

    private bool Removed(int i, HWPInfo hud) => i >= Huds.Count || !ReferenceEquals(Huds[i], hud);

    private static bool IsLive(Character? character) => character != null && character.data is { isLive: true };

    /// <summary>The icon over the target and the label above it.</summary>
    private void DrawOnScreen(HWPInfo hud, Camera cam, FollowType followType)
    {
        var target = hud.m_Target!;
        bool draw = hud.character == null
            ? HWPUtility.isOnScreen(HWPUtility.ScreenPosition(target), target) && IsPlaying
            : IsLive(hud.character) && followType is FollowType.Hud or FollowType.HudPointer or FollowType.HudPointerOff;
        if (!draw) return;

        var w = target.position + hud.Offset;
        var player = LocalPlayer!;
        var from = player.position;
        if (Vector3.Dot(player.forward, w - from) <= 0f) return;

        var vp = cam.WorldToViewportPoint(w);
        float x = vp.x * Screen.width, y = (1f - vp.y) * Screen.height;
        if (!hud.arrow.ShowArrow)
        {
            x = HWPUtility.Clamp(x, clampBorder, Screen.width - clampBorder);
            y = HWPUtility.Clamp(y, clampBorder, Screen.height - clampBorder);
        }

        float d = Vector3.Distance(from, w);
        var (iw, ih) = IconSizeAt(hud, d);
        if (hud.isPalpitin) Palpating(hud);

        GUI.color = hud.color;
        if (hud.m_Icon != null) GUI.DrawTexture(new Rect(x - iw * 0.5f, y - ih * 0.5f, iw, ih), hud.m_Icon);

        string label;
        if (hud.ShowDistance) label = (hud.onLabel ??= new MarkerLabel(OnScreenSeparator)).With(hud.text, d);
        else if (string.IsNullOrEmpty(hud.text)) return;
        else label = hud.text;

        labelContent.text = label;
        var size = TextStyle.CalcSize(labelContent);
        GUI.Label(new Rect(x - size.x * 0.5f + 10f, y - size.y * 0.5f - (ih * 0.5f + 5f), size.x, size.y), labelContent, TextStyle);
    }

    /// <summary>The on-screen icon's width and height for a distance <paramref name="d"/> from the local player.</summary>
    internal (float Width, float Height) IconSizeAt(HWPInfo hud, float d)
    {
        float e = d > hud.m_MaxSize ? 50f : d;
        float s = hud.m_TypeHud switch
        {
            HWPType.Decreasing => (e + 50f) / 25f * 0.9f + 0.1f,
            HWPType.Increasing => (50f - e) / 25f * 0.9f + 0.1f,
            _ => IconSize,
        };
        float iw = s * (hud.m_Icon != null ? hud.m_Icon.width : 0);
        float ih = s * (hud.m_Icon != null ? hud.m_Icon.height : 0);
        if (iw >= hud.m_MaxSize) iw = hud.m_MaxSize;
        if (ih >= hud.m_MaxSize) ih = hud.m_MaxSize;
        return (iw, ih);
    }

    /// <summary>For a target out of view: the arrow and icon pinned to the screen edge in its direction, and its label.</summary>
    private void DrawOffScreen(HWPInfo hud, Camera cam, FollowType followType)
    {
        var target = hud.m_Target!;
        bool draw = hud.character == null
            ? hud.arrow.ArrowIcon != null && hud.arrow.ShowArrow && IsPlaying
            : IsLive(hud.character) && followType != FollowType.Follow && followType != FollowType.Hud
              && GameController.Kills + A.GC.showFollowLive >= A.Characters.Count;
        if (!draw) return;

        if (!HWPUtility.isOnScreen(HWPUtility.ScreenPosition(target), target))
        {
            GUI.color = hud.color;
            if (hud.isPalpitin) Palpating(hud);

            var (pivot, angle) = EdgePoint(hud, cam);
            float rad = angle * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));

            var arrowAt = pivot - dir * offScreenArrowDis;
            var saved = GUI.matrix;
            float side = hud.arrow.size;
            GUIUtility.RotateAroundPivot(angle - 90f, arrowAt);
            if (hud.arrow.ArrowIcon != null)
                GUI.DrawTexture(new Rect(arrowAt.x - side * 0.5f, arrowAt.y - side * 0.5f, side, side), hud.arrow.ArrowIcon);
            GUI.matrix = saved;

            float icon = OffScreenIconSize;
            var iconRect = new Rect(HWPUtility.Clamp(pivot.x, 20f, Screen.width - icon - 20f),
                HWPUtility.Clamp(pivot.y, 20f, Screen.height - icon - 20f), icon, icon);
            if (hud.m_Icon != null) GUI.DrawTexture(HWPUtility.ScalerRect(iconRect), hud.m_Icon);

            if (followType is not (FollowType.FollowPointerOff or FollowType.HudPointerOff))
            {
                if (hud.ShowDistance)
                {
                    float d = Vector3.Distance(LocalPlayer!.position, target.position);
                    labelContent.text = (hud.offLabel ??= new MarkerLabel(OffScreenSeparator)).With(hud.text, d);
                    var size = TextStyle.CalcSize(labelContent);
                    float lx = HWPUtility.Clamp(pivot.x, size.x + icon + 30f, Screen.width - icon - 10f - size.x);
                    float ly = HWPUtility.Clamp(pivot.y, size.y + icon + 35f, Screen.height - size.y - icon - 20f);
                    GUI.Label(HWPUtility.ScalerRect(new Rect(lx - size.x * 0.5f, ly - size.y * 0.5f, size.x, size.y)), labelContent, TextStyle);
                }
                else if (!string.IsNullOrEmpty(hud.text))
                {
                    labelContent.text = hud.text;
                    var size = TextStyle.CalcSize(labelContent);
                    var nameAt = pivot - dir * offScreenNameDis;
                    GUIUtility.RotateAroundPivot(angle - 90f, nameAt);
                    GUI.Label(HWPUtility.ScalerRect(new Rect(nameAt.x - size.x * 0.5f, nameAt.y - size.y * 0.5f, size.x, size.y)), labelContent, TextStyle);
                    GUI.matrix = saved;
                }
            }
        }
        GUI.color = Color.white;
    }

    /// <summary>
    /// The point on the screen edge (GUI pixels) towards the target and the angle, in degrees, of the
    /// direction from the screen centre to it.
    /// </summary>
    internal static (Vector2 Pivot, float Angle) EdgePoint(HWPInfo hud, Camera cam)
    {
        var ct = cam.transform;
        var local = ct.InverseTransformDirection(hud.m_Target!.position - ct.position);
        var dir = local.magnitude > 0.00001f ? local / local.magnitude : Vector3.zero;

        int pw = cam.pixelWidth, ph = cam.pixelHeight;
        float y = (1f - (dir.y / 5f * 20f + 0.5f)) * ph;
        float x = (dir.x / 5f * 20f / cam.aspect + 0.5f) * pw;
        // A target straight behind the camera (or at it) has no direction on the screen: the angle would be
        // 0 / 0 and the edge point 0 × ∞. It is pinned to the bottom edge, as a target below the view is.
        if (x == pw * 0.5f && y == ph * 0.5f) y = ph;
        float dx = x - pw / 2;
        float angle = MathF.Atan((y - ph / 2) / dx) * 180f / 3.141593f;
        if (dx < 0f) angle += 180f;
        return (HWPUtility.GetPivot(x, y, hud.arrow.size), angle);
    }
}
