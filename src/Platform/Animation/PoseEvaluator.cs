namespace Platform;

/// <summary>Computes a procedural clip's pose at <paramref name="time"/> seconds into one pass.</summary>
public delegate void PoseEvaluator(float time, PoseWriter pose);
