namespace Kit;

/// <summary>A value with the game time (scaled seconds) at which it was stamped.</summary>
public class VarTime<T>
{
    public T value;
    public float time;

    public VarTime(T value, float time)
    {
        this.value = value;
        this.time = time;
    }

    /// <summary>Stores <paramref name="value"/> stamped with the current game time.</summary>
    public void Set(T value) => Set(value, Time.time);

    public void Set(T value, float time)
    {
        this.value = value;
        this.time = time;
    }

    /// <summary>Sets the field <paramref name="name"/> of <paramref name="obj"/> to <paramref name="value"/> after <paramref name="time"/> seconds.</summary>
    public void Set<V>(V obj, string name, T value, float time) => A.GC.VarTimeSet(obj, name, value, time);
}
