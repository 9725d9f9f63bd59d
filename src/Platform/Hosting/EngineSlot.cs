namespace Platform;

/// <summary>
/// A value each engine state holds apart: a class-wide cache (a scene-wide controller found once, say)
/// that must not leak from one engine into another. Reading it costs an array read on the current state.
/// </summary>
public sealed class EngineSlot<T> where T : class
{
    private readonly int _index = EngineState.NewSlot();

    /// <summary>The value in the current state, null until set there.</summary>
    public T? Value
    {
        get => EngineState.Current.GetSlot(_index) as T;
        set => EngineState.Current.SetSlot(_index, value);
    }
}
