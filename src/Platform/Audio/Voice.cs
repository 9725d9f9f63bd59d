namespace Platform;

/// <summary>One slot of the mixer's voice pool: which clip plays, where it is, how loud and how fast.</summary>
internal struct Voice
{
    public AudioClip? Clip;
    public double Position;   // in clip frames; fractional when the pitch is not 1
    public float Volume;
    public float Pitch;
    public bool Loop;
    public bool Active;
    public int Generation;    // bumped on every play, so old handles stop matching
    public long Order;        // when it started, for picking the voice to steal
    public float Fade;        // 1 while playing; falls to 0 after a stop, then the voice ends
    public bool Stopping;
}
