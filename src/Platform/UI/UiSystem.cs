namespace Platform;

/// <summary>
/// The UI in the frame loop: after input it fits canvases to the screen and routes the pointer and
/// typed text; before drawing it records the canvases and the world texts (when the back end draws them); around the behaviours'
/// GUI calls it opens and closes the immediate-mode GUI pass.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    public override void AfterInput()
    {
        UiRegistry.RefreshCanvases();
        UiRouter.Route();
    }

    public override void BeforeRender()
    {
        UiRegistry.RefreshCanvases();
        UiRouter.ApplyTints();
        if (Overlay2D.Recording)
        {
            CanvasRecorder.Record(Overlay2D.Canvas);
            WorldTextRecorder.Record(Overlay2D.World);
        }
    }

    public override void BeginGui() => GuiFrame.Begin();

    public override void EndGui() => GuiFrame.End();
}
