namespace App;

/// <summary>
/// A run that cannot go on for a reason the user can act on. <see cref="Exception.Message"/> is the one
/// line the console shows: what is wrong and what to do. The cause, if any, goes to the log file.
/// </summary>
public sealed class RunError(string message, Exception? cause = null) : Exception(message, cause);
