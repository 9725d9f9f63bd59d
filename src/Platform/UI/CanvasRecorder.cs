namespace Platform;

/// <summary>
/// Records the canvases into the frame's canvas draw list: root canvases by sorting order, each tree
/// depth-first so later siblings draw over earlier ones, group alpha multiplied down the tree,
/// effect copies beneath their graphic, text carets and an open drop-down list on top.
/// </summary>
internal static class CanvasRecorder
{
    public static void Record(Draw2DList list)
    {
        list.Clear();
        var roots = UiRegistry.SortedRoots();
        float screenH = Screen.height;
        for (int i = 0; i < roots.Count; i++) Walk(list, roots[i].transform, 1f, screenH);
        var dd = UiRouter.OpenDropdown;
        if (dd != null && dd.isActiveAndEnabled) dd.RecordList(list, screenH);
    }

    private static void Walk(Draw2DList list, Transform t, float alpha, float screenH)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        bool blocks = true; // the pointer's concern, not the drawing's
        if (!CanvasGroup.Inherit(comps, ref alpha, ref blocks)) return;

        if (alpha > 0f)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic gr || gr.IsDestroyed || !gr.enabled) continue;
                var paint = new UiPaint { Matrix = t.localToWorldMatrix, ScreenHeight = screenH, Alpha = alpha };
                for (int e = 0; e < comps.Count; e++)
                {
                    if (comps[e] is not BaseMeshEffect fx || fx.IsDestroyed || !fx.enabled) continue;
                    var copy = paint;
                    copy.UseOverride = true;
                    copy.Override = fx.CopyColor;
                    copy.OverrideUsesGraphicAlpha = fx.CopyUsesGraphicAlpha;
                    for (int k = 0; k < fx.CopyCount; k++)
                    {
                        copy.Offset = fx.CopyOffset(k);
                        gr.Record(list, copy);
                    }
                }
                gr.Record(list, paint);
            }
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(list, children[i], alpha, screenH);

        if (alpha > 0f)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is InputField f && !f.IsDestroyed && f.isFocused) f.RecordCaret(list, alpha, screenH);
        }
    }
}
