namespace Platform;

/// <summary>Writes the key-value store's changes of a frame in one step at the frame's end.</summary>
internal sealed class StorageSystem : EngineSystem
{
    public override void EndFrame() => PlayerPrefs.Flush(EngineState.Current.Storage);
}
