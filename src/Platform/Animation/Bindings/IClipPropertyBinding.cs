namespace Platform;

/// <summary>
/// Knows how to reach one named component property ("Image.fillAmount") on an object. Animators ask it
/// once, when they bind; the target it returns is then read and written every frame.
/// </summary>
public interface IClipPropertyBinding
{
    /// <summary>What this binding drives on <paramref name="target"/>, or null when the object has no such property.</summary>
    IClipPropertyTarget? Bind(GameObject target);
}

/// <summary>One bound property. Values travel as four floats: a number in x, a colour as (r, g, b, a).</summary>
public interface IClipPropertyTarget
{
    Vector4 Read();

    void Write(Vector4 value);
}
