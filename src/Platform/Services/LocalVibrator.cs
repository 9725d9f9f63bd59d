using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// The vibrator of a desktop, which has no motor: every request is recorded (the most recent
/// <see cref="MaxRecords"/>) and written to the log.
/// </summary>
public sealed class LocalVibrator : IVibrator
{
    public const int MaxRecords = 1024;

    private readonly List<VibrationRecord> records = new();

    /// <summary>What was asked, oldest first.</summary>
    public IReadOnlyList<VibrationRecord> Records => records;

    /// <summary>How many requests were made in all, including those no longer in <see cref="Records"/>.</summary>
    public int TotalRequests { get; private set; }

    public void Vibrate(long milliseconds)
    {
        Add(new VibrationRecord(milliseconds, null, -1));
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Vibrate {milliseconds} ms"));
    }

    public void Vibrate(long[] pattern, int repeat = -1)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (repeat < -1 || repeat >= pattern.Length) throw new ArgumentOutOfRangeException(nameof(repeat));
        var copy = (long[])pattern.Clone();
        Add(new VibrationRecord(0, copy, repeat));

        var text = new StringBuilder("Vibrate pattern [");
        for (var i = 0; i < copy.Length; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(copy[i].ToString(CultureInfo.InvariantCulture));
        }
        text.Append(repeat < 0 ? "] once" : "] repeating from " + repeat.ToString(CultureInfo.InvariantCulture));
        Debug.Log(text.ToString());
    }

    public void Clear()
    {
        records.Clear();
        TotalRequests = 0;
    }

    private void Add(VibrationRecord record)
    {
        if (records.Count == MaxRecords) records.RemoveAt(0);
        records.Add(record);
        TotalRequests++;
    }
}
