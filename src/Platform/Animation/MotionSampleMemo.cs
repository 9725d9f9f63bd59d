using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Keyframed clips sampled recently, by clip, clip content and local time. Figures made in the same frame play
/// the same clip at exactly the same time, so within a frame most of a crowd asks for values already worked out;
/// those are copied instead of evaluated again. A hit returns exactly what evaluating would (the same clip
/// content at the same time bits), so poses do not depend on whether the memo held them.
/// </summary>
/// <remarks>
/// One per engine (engines run on their own threads; clips are shared between them). Direct-mapped: a new
/// entry replaces the one in its place, so a frame with more distinct times than places only costs misses.
/// </remarks>
internal sealed class MotionSampleMemo
{
    private const int Bits = 7;

    private struct Entry
    {
        public AnimationClip? Clip;
        public int Stamp;
        public uint Time;
        public Vector4[] Values;
        public Vector4[] Normalized;
    }

    private readonly Entry[] _entries = new Entry[1 << Bits];

    // Every entry holds room for this many curves (the most of any clip an animator bound to so far).
    private int _room;

    /// <summary>
    /// Makes room in every entry for a clip of <paramref name="curves"/> curves. Animators call it when they bind, so
    /// the entries a figure's first samples in play land on are already made.
    /// </summary>
    public void Reserve(int curves)
    {
        if (curves <= _room) return;
        _room = Math.Max(curves, 16);
        for (int i = 0; i < _entries.Length; i++)
        {
            ref var e = ref _entries[i];
            if (e.Values != null && e.Values.Length >= _room) continue;
            // An entry keeps what it holds: a clip of its size stays valid in the larger arrays.
            var values = new Vector4[_room];
            var normalized = new Vector4[_room];
            if (e.Values != null)
            {
                e.Values.CopyTo(values, 0);
                e.Normalized.CopyTo(normalized, 0);
            }
            e.Values = values;
            e.Normalized = normalized;
        }
    }

    /// <summary>Lookups answered from the memo and lookups evaluated, since the engine started (diagnostics and tests).</summary>
    public long Hits, Misses;

    /// <summary>
    /// The clip's curve values at local time <paramref name="time"/> (curve i at index i, as a pose slot holds it) and,
    /// for rotations, those values normalised as an object stores them; valid until the next call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4[] Get(AnimationClip clip, float time, out Vector4[] normalized)
    {
        uint bits = BitConverter.SingleToUInt32Bits(time);
        uint h = (bits ^ (uint)clip.SampleId * 0x85EBCA6Bu) * 0x9E3779B1u;
        ref var e = ref _entries[h >> (32 - Bits)];
        int stamp = clip.SampleStamp;
        if (ReferenceEquals(e.Clip, clip) && e.Time == bits && e.Stamp == stamp)
        {
            Hits++;
            normalized = e.Normalized;
            return e.Values;
        }
        Misses++;
        int n = clip.curves.Count;
        if (e.Values == null || e.Values.Length < n)
        {
            e.Values = new Vector4[Math.Max(n, 16)];
            e.Normalized = new Vector4[e.Values.Length];
        }
        clip.EvaluateInto(time, e.Values, e.Normalized);
        e.Clip = clip;
        e.Time = bits;
        e.Stamp = stamp;
        normalized = e.Normalized;
        return e.Values;
    }
}
