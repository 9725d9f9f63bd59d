/*
 * Subscribes to the engine's log event on construction and stores each message in arrival order
 * until disposed.
 */
using Platform;

namespace Platform.Tests.Services;

/// <summary>Collects what <see cref="Application.logMessageReceived"/> delivers while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Application.logMessageReceived += OnMessage;
    }

    public List<(string Condition, string StackTrace, LogType Type)> Messages { get; } = new();

    public IEnumerable<(string Condition, string StackTrace, LogType Type)> OfType(LogType type) =>
        Messages.Where(m => m.Type == type);

    /// <summary>
    /// The event is static: without this, the capture would stay referenced and go on collecting
    /// messages from later tests.
    /// </summary>
    public void Dispose() => Application.logMessageReceived -= OnMessage;

    private void OnMessage(string condition, string stackTrace, LogType type) => Messages.Add((condition, stackTrace, type));
}
