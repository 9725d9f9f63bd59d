// Writes the key-value store in an endless loop so a test can kill it mid-write.
// Each round i stores, one write after the other: "a" = i, "payload" = Payload(i), "b" = i.
// Whatever moment the process dies at, the file must hold a state between two of these writes.
using Platform;

namespace StoreCrashWriter;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StoreCrashWriter <data-folder>");
            return 2;
        }
        LogSettings.ConsoleLevel = LogConsoleLevel.Quiet;
        DataFolder.Use(args[0]);

        var start = PlayerPrefs.GetInt("a", 0);
        Console.Out.WriteLine("start " + start);
        Console.Out.Flush();
        for (var i = start + 1; ; i++)
        {
            PlayerPrefs.SetInt("a", i);
            PlayerPrefs.SetString("payload", Payload(i));
            PlayerPrefs.SetInt("b", i);
            if (i == start + 1)
            {
                Console.Out.WriteLine("writing");
                Console.Out.Flush();
            }
        }
    }

    /// <summary>A text whose length and letters change with <paramref name="i"/>, so a torn file cannot pass for a whole one.</summary>
    public static string Payload(int i) => i + ":" + new string((char)('a' + i % 26), 40_000 + i % 20_000);
}
