using System.Text;

namespace Platform;

/// <summary>Turns an exception into the log's message and stack-trace texts.</summary>
internal static class ExceptionText
{
    public static void Describe(Exception? exception, out string condition, out string stackTrace)
    {
        if (exception is null)
        {
            condition = "Exception: Null";
            stackTrace = string.Empty;
            return;
        }

        condition = exception.GetType().Name + ": " + exception.Message;
        var own = exception.StackTrace ?? string.Empty;
        if (exception.InnerException is null)
        {
            stackTrace = own;
            return;
        }

        // Inner exceptions are where the fault started; list them after the outer trace.
        var sb = new StringBuilder(own);
        for (var inner = exception.InnerException; inner is not null; inner = inner.InnerException)
        {
            if (sb.Length > 0 && sb[^1] != '\n') sb.Append('\n');
            sb.Append("Caused by ").Append(inner.GetType().Name).Append(": ").Append(inner.Message).Append('\n');
            sb.Append(inner.StackTrace ?? string.Empty);
        }
        stackTrace = sb.ToString();
    }
}
