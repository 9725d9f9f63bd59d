namespace Platform;

/// <summary>One progression event as the local analytics recorded it; <see cref="Score"/> is null when none was sent.</summary>
public sealed record AnalyticsEvent(DateTime TimeUtc, ProgressionStatus Status, string Progression, int? Score);
