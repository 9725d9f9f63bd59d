/*
 * Packs each typed value into a Vector4, which Set stores in the caller's pose array at the slot
 * the map gives for that channel. A channel the evaluator leaves unwritten keeps whatever its slot
 * already held.
 */
namespace Platform;

/// <summary>Writes a procedural clip's channels into the pose being sampled; channels are the indices <see cref="ProceduralClip.AddChannel"/> returned.</summary>
public readonly struct PoseWriter
{
    private readonly Vector4[] _pose;
    private readonly int[] _map;

    internal PoseWriter(Vector4[] pose, int[] map)
    {
        _pose = pose;
        _map = map;
    }

    private void Set(int channel, Vector4 value)
    {
        // The unsigned cast turns -1 into 4294967295, so one comparison rejects negative channels
        // as well as those past the end.
        if ((uint)channel >= (uint)_map.Length) throw new ArgumentOutOfRangeException(nameof(channel));
        int slot = _map[channel];
        // With map {4, -1}, channel 0 writes slot 4 and channel 1 is dropped silently.
        if (slot >= 0) _pose[slot] = value;
    }

    public void SetPosition(int channel, Vector3 value) => Set(channel, new Vector4(value.x, value.y, value.z, 0f));

    public void SetScale(int channel, Vector3 value) => Set(channel, new Vector4(value.x, value.y, value.z, 0f));

    public void SetRotation(int channel, Quaternion value)
    {
        // Normalised here because Set stores components unchanged.
        var q = value.normalized;
        Set(channel, new Vector4(q.x, q.y, q.z, q.w));
    }

    public void SetEulerAngles(int channel, Vector3 degrees) => SetRotation(channel, Quaternion.Euler(degrees));

    public void SetActive(int channel, bool value) => Set(channel, new Vector4(value ? 1f : 0f, 0f, 0f, 0f));

    public void SetFloat(int channel, float value) => Set(channel, new Vector4(value, 0f, 0f, 0f));

    public void SetColor(int channel, Color value) => Set(channel, new Vector4(value.r, value.g, value.b, value.a));
}
