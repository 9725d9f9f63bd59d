// Damages the data folder's files in many ways and runs the readers over them: the key-value store,
// the remote configuration, the log file and the analytics event log, in this process, plus a few
// whole game launches in child processes. Counts what went wrong; exit code 1 when anything did.
//
//   dotnet run -c Release --project tools/Fuzz -- [variants (10000)] [launches (20)] [seed (1)]
//
// The launches need the built game: dotnet build src/App -c Release first.
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Fuzz;
using Platform;

var variants = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
var launches = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20;
var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
var hangAfter = TimeSpan.FromSeconds(10);

var goods = new Dictionary<string, byte[]>
{
    [PlayerPrefs.FileName] = Encoding.UTF8.GetBytes(
        "{\"format\": 1, \"values\": {\"LevelZero\": {\"int\": 1}, \"Level\": {\"int\": 7}, \"Score\": {\"float\": 12.5}, \"PlayerName\": {\"string\": \"Bob\"}}}\n"),
    ["remote-config.json"] = Encoding.UTF8.GetBytes("{\"ab_test_key\": \"2\", \"speed\": 1.5, \"on\": true}\n"),
    ["log.txt"] = Encoding.UTF8.GetBytes("--- log opened ---\n[     0.000] Remote config ready: yes\n[     0.020] Warning: something\n"),
    [LocalAnalytics.FileName] = Encoding.UTF8.GetBytes(
        "{\"time\":\"2024-01-01T00:00:00.000Z\",\"status\":\"Start\",\"name\":\"level_001\"}\n"),
};
var files = goods.Keys.ToArray();
var root = Directory.CreateTempSubdirectory("casual-kit-fuzz-").FullName;
var mutator = new Mutator(seed);
int unhandled = 0, hangs = 0, lost = 0, setAside = 0, refused = 0, accepted = 0;
var firstFaults = new List<string>();
var wall = Stopwatch.StartNew();

void Fault(string what)
{
    if (firstFaults.Count < 20) firstFaults.Add(what);
}

for (var i = 0; i < variants; i++)
{
    var name = files[i % files.Length];
    var folder = Path.Combine(root, "v" + i);
    Directory.CreateDirectory(folder);
    var path = Path.Combine(folder, name);
    var (content, odd) = mutator.Next(goods[name]);
    Place(path, content, odd);

    var work = Task.Run(() => Exercise(name, folder));
    if (!work.Wait(hangAfter))
    {
        hangs++;
        Fault($"variant {i} ({name}, {odd}): hung");
        continue;
    }
    if (work.Result is { } error)
    {
        unhandled++;
        Fault($"variant {i} ({name}, {odd}): {error}");
        continue;
    }
    switch (Kept(name, folder, path, content, odd))
    {
        case Keeping.Lost: lost++; Fault($"variant {i} ({name}, {odd}): the original content is gone"); break;
        case Keeping.SetAside: setAside++; break;
        case Keeping.Refused: refused++; break;
        default: accepted++; break;
    }
    try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
}

// Whole games on a damaged folder: they must end normally and print no trace.
var app = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "App", "bin", "Release", "net10.0", "App.dll");
int launchFaults = 0, launchesRun = 0;
if (launches > 0 && !File.Exists(app))
{
    Console.WriteLine("launches: skipped, build the game first (dotnet build src/App -c Release)");
    launches = 0;
}
var scenes = new[] { "brawler", "crowd", "kit" };
for (var l = 0; l < launches; l++)
{
    var folder = Path.Combine(root, "launch" + l);
    Directory.CreateDirectory(folder);
    var prefs = Array.Empty<byte>();
    foreach (var name in files)
    {
        var (content, odd) = mutator.Next(goods[name]);
        if (name == PlayerPrefs.FileName) { odd = Mutator.Odd.None; prefs = content; }
        Place(Path.Combine(folder, name), content, odd);
    }
    var scene = scenes[l % scenes.Length];
    var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in new[] { Path.GetFullPath(app), scene, "--headless", "--autoplay", "--frames", "600", "--data-dir", folder }) info.ArgumentList.Add(a);
    using var p = Process.Start(info)!;
    var stdout = p.StandardOutput.ReadToEndAsync();
    var stderr = p.StandardError.ReadToEndAsync();
    launchesRun++;
    if (!p.WaitForExit(120_000))
    {
        p.Kill(entireProcessTree: true);
        launchFaults++;
        Fault($"launch {l} ({scene}): hung");
        continue;
    }
    var err = stderr.Result;
    var asideFiles = Directory.GetFiles(folder, PlayerPrefs.FileName + PlayerPrefs.DamagedInfix + "*");
    var kept = asideFiles.Length == 0 ? File.Exists(Path.Combine(folder, PlayerPrefs.FileName))
        : asideFiles.Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(prefs));
    if (p.ExitCode != 0 || err.Contains("   at ", StringComparison.Ordinal) || !stdout.Result.StartsWith("result:", StringComparison.Ordinal) || !kept)
    {
        launchFaults++;
        Fault($"launch {l} ({scene}): exit {p.ExitCode}, kept {kept}, stderr: {err.Split('\n')[0]}");
    }
}

try { Directory.Delete(root, recursive: true); } catch (IOException) { }
Console.WriteLine($"fuzz: variants={variants} unhandled={unhandled} hangs={hangs} lost={lost} set_aside={setAside} refused={refused} accepted={accepted} seconds={wall.Elapsed.TotalSeconds:0.0}");
Console.WriteLine($"fuzz: launches={launchesRun} launch_faults={launchFaults}");
foreach (var f in firstFaults) Console.WriteLine("  " + f);
return unhandled + hangs + lost + launchFaults == 0 ? 0 : 1;

// Runs the reader of one file on a fresh engine state; returns the exception text if one escaped.
static string? Exercise(string name, string folder)
{
    using var state = EngineState.Isolated();
    using var scope = state.MakeCurrent();
    try
    {
        LogSettings.ConsoleLevel = LogConsoleLevel.Quiet;
        DataFolder.Use(folder); // opens the log file
        switch (name)
        {
            case PlayerPrefs.FileName:
                PlayerPrefs.GetInt("Level", 1);
                PlayerPrefs.GetString("PlayerName", "Player");
                PlayerPrefs.GetFloat("Score");
                PlayerPrefs.SetInt("Coin", 3);
                break;
            case "remote-config.json":
                var config = new LocalRemoteConfig();
                config.Fetch();
                if (!config.WhenFetched.Wait(TimeSpan.FromSeconds(8))) return "the fetch did not end";
                _ = config.IsReady;
                config.GetValue("ab_test_key", "0");
                break;
            case "log.txt":
                for (var n = 0; n < 3; n++) Platform.Debug.Log("fuzz line " + n);
                Platform.Debug.LogWarning("fuzz warning");
                Platform.Debug.Flush();
                break;
            default:
                var analytics = new LocalAnalytics();
                analytics.NewProgressionEvent(ProgressionStatus.Start, "level_002");
                analytics.NewProgressionEvent(ProgressionStatus.Complete, "level_002", 40);
                break;
        }
        return null;
    }
    catch (Exception e)
    {
        return e.GetType().Name + ": " + e.Message;
    }
}

// Whether what was on disk before the run is still there: set aside whole, left alone, or read and kept.
static Keeping Kept(string name, string folder, string path, byte[] content, Mutator.Odd odd)
{
    if (odd is Mutator.Odd.DeviceLink or Mutator.Odd.Fifo or Mutator.Odd.Folder)
        return RegularFile.IsOtherThanRegular(path) ? Keeping.Refused : Keeping.Lost;
    var aside = Directory.GetFiles(folder, name + PlayerPrefs.DamagedInfix + "*");
    if (name == PlayerPrefs.FileName)
    {
        if (odd == Mutator.Odd.Huge) return aside.Length == 1 && new FileInfo(aside[0]).Length == HugeBytes ? Keeping.SetAside : Keeping.Lost;
        if (aside.Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(content))) return Keeping.SetAside;
        // Accepted: the store read it, so the values it held are in the rewritten file (a good file
        // with "Level" 7 keeps it; an accepted variant at least still parses and holds our new key).
        return File.Exists(path) && File.ReadAllText(path).Contains("\"Coin\"", StringComparison.Ordinal) ? Keeping.Accepted : Keeping.Lost;
    }
    if (name == "remote-config.json")
        return File.Exists(path) && (odd == Mutator.Odd.Huge || File.ReadAllBytes(path).AsSpan().SequenceEqual(content)) ? Keeping.Accepted : Keeping.Lost;
    // Append-only files: what was there stays at the front of the current file, or of the rotated one.
    if (odd == Mutator.Odd.Huge) return Keeping.Accepted;
    var rotated = name == "log.txt" ? Path.Combine(folder, "log.1.txt") : LocalAnalytics.RotatedPath(path, 1);
    foreach (var candidate in new[] { path, rotated })
        if (File.Exists(candidate) && File.ReadAllBytes(candidate).AsSpan().StartsWith(content)) return Keeping.Accepted;
    return Keeping.Lost;
}

static void Place(string path, byte[] content, Mutator.Odd odd)
{
    switch (odd)
    {
        case Mutator.Odd.DeviceLink: File.CreateSymbolicLink(path, "/dev/zero"); break;
        case Mutator.Odd.Fifo: if (Native.mkfifo(path, 0x1A4) != 0) throw new IOException("mkfifo failed"); break;
        case Mutator.Odd.Folder: Directory.CreateDirectory(path); break;
        case Mutator.Odd.Huge:
            using (var big = File.Create(path)) big.SetLength(HugeBytes);
            break;
        default: File.WriteAllBytes(path, content); break;
    }
}

internal enum Keeping { Accepted, SetAside, Refused, Lost }

internal static partial class Program
{
    // A sparse file: far over every cap, no disk used.
    public const long HugeBytes = 64L * 1024 * 1024 * 1024;
}

internal static partial class Native
{
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int mkfifo(string path, int mode);
}
