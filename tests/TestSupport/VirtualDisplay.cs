using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// A display for the window tests, so that <c>dotnet test</c> needs no wrapper: the one in
/// <c>DISPLAY</c> when set; otherwise an Xvfb server this fixture starts on a free display number
/// (stopped when the test process ends); otherwise none, and <see cref="Reason"/> says why the tests are skipped.
/// One per test run: a test assembly's window collection holds it as its collection fixture.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process? _server;

    // Held for the whole process: a collected server object would close the pipe that keeps the server running.
    private static readonly List<Process> s_running = new();

    public VirtualDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Available = true;
            return;
        }
        if (!OperatingSystem.IsLinux())
        {
            Reason = "no display is set and a virtual one is only started on Linux";
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Reason = "no display is set and Xvfb is not installed (apt-get install xvfb), so the window tests are skipped";
            return;
        }
        for (var number = 90; number < 190 && _server is null; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"{SocketFolder}/X{number}")) continue;
            _server = TryStart(xvfb, number);
            if (_server is not null)
            {
                lock (s_running) s_running.Add(_server);
                SetDisplay(":" + number);
            }
        }
        Available = _server is not null;
        if (!Available) Reason = "Xvfb did not start on any free display number";
    }

    /// <summary>True when window tests can open a window.</summary>
    public bool Available { get; }

    /// <summary>Why not, when <see cref="Available"/> is false.</summary>
    public string Reason { get; } = string.Empty;

    private static Process? TryStart(string xvfb, int number)
    {
        // Through a small shell that stops the server when our end of its input closes, so a test
        // host that dies never leaves a server behind.
        var info = new ProcessStartInfo("/bin/sh")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The shell first prints the server's process id: two test processes may pick the same free number at
        // once, and only the server that holds the display's lock file is ours (the other exits at once, while the
        // display's socket, made by the winner, is already there).
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("\"$0\" \"$@\" & p=$!; echo $p; read _; kill $p; wait $p");
        info.ArgumentList.Add(xvfb);
        foreach (var a in new[] { ":" + number, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        // After its first line the shell writes nothing more to its output; the server writes to its error stream.
        var serverId = process.StandardOutput.ReadLine()?.Trim();
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var socket = $"{SocketFolder}/X{number}";
        var until = DateTime.UtcNow + StartTimeout;
        while (DateTime.UtcNow < until && !string.IsNullOrEmpty(serverId))
        {
            if (process.HasExited) break;
            if (File.Exists(socket) && LockHolder(number) == serverId) return process;
            Thread.Sleep(50);
        }
        Stop(process);
        return null;
    }

    /// <summary>The process id written in the display's lock file, or null while there is none.</summary>
    private static string? LockHolder(int number)
    {
        try
        {
            return File.ReadAllText($"/tmp/.X{number}-lock").Trim();
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>True when <paramref name="tool"/> is a program on PATH (asking the tool itself may need a display).</summary>
    public static bool IsInstalled(string tool) => FindOnPath(tool) is not null;

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static void Stop(Process process)
    {
        try
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(5000)) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    /// <summary>
    /// Leaves a server this fixture started running until the test process ends (the shell stops it when the
    /// process's end of its input closes). Stopping it here, while the process lives, would cut any X connection
    /// still open in it (a window library's, a listener thread's), and Xlib ends a process whose connection is lost.
    /// </summary>
    public void Dispose()
    {
    }

    // Both copies of the environment: the managed one (read by .NET code) and the C library's (read by the window library).
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value is null) _ = unsetenv("DISPLAY");
        else _ = setenv("DISPLAY", value, 1);
    }

    [System.Runtime.InteropServices.LibraryImport("libc", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.LibraryImport("libc", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
