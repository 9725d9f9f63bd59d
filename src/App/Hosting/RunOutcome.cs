/*
 * Carries the frame count of a finished run to its caller.
 */
namespace App;

public readonly record struct RunOutcome(int Frames);
