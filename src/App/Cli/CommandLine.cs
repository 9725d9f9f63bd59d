/*
 * Turns the argument list into one immutable settings record. Parse walks the arguments once from
 * left to right and replaces the record with a changed copy for each option, so a repeated option
 * keeps its last value, while a second scene name is an error. Values are checked as they are
 * read; rules that involve several options wait until the loop has ended, so the order of options
 * does not matter to them. Failures found here are thrown as CommandLineException with a message
 * that can be shown to the user.
 */
using System.Globalization;

namespace App.Cli;

/// <summary>The parsed command line.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Only a name typed by the user is checked against the known scenes; this default is not.
    /// </summary>
    public string Scene { get; init; } = "brawler";
    /// <summary>
    /// Also switched on by --seeds and by the sweep worker flag, without --headless being typed.
    /// </summary>
    public bool Headless { get; init; }
    /// <summary>
    /// In seconds; Parse accepts values above 0 and up to 1.
    /// </summary>
    public float FrameTime { get; init; } = 1f / 60f;
    /// <summary>
    /// Null means that no limit was given, which is why zero can be refused as a value.
    /// </summary>
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The built-in player's skill, 0 (random taps) to 1 (its best).</summary>
    public float Skill { get; init; } = 1f;
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    /// <summary>Where to write the mixed sound as a 16-bit WAV, if anywhere.</summary>
    public string? AudioOut { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Help { get; init; }
    public bool Stats { get; init; }
    /// <summary>A sweep's seeds, first and last included; null for a single run.</summary>
    public SeedRange? Seeds { get; init; }
    /// <summary>Worker processes of a sweep; null uses one per core.</summary>
    public int? Jobs { get; init; }
    /// <summary>Set in a sweep's worker process: it reads seeds from standard input.</summary>
    public bool SweepWorker { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public float Speed { get; init; } = 1f;
    public bool Force { get; init; }

    /// <summary>
    /// Scene names, defaults and ranges are written out by hand here, so a change to the properties
    /// or checks has to be repeated in this text.
    /// </summary>
    public const string Usage = """
        usage: dotnet run --project src/App -c Release -- [scene] [options]
          scene          brawler (default) | crowd | kit | sandbox | flowfield
          --headless     no window; every frame lasts --dt seconds (default 1/60)
          --dt S         seconds per frame in headless mode
          --frames N     stop after N frames
          --seed N       seed the engine's random generator
          --seeds A..B   headless sweep: one level per seed, a result line each, then a summary line
          --jobs N       worker processes for a sweep (default: the number of cores)
          --autoplay     the built-in player plays the level through the real input path
          --skill S      the built-in player's skill, 0 (random taps) .. 1 (best, default)
          --audio-out F  write the mixed sound output as a 16-bit WAV
          --stats        print frame-time, draw-call and allocation statistics at exit
          --screenshot F window mode: write a PNG of the last frame to F before exit
          --record F     record the run (seed, frame times, every input event) into F
          --replay F     replay a recording (headless: as fast as possible; window: at --speed X)
          --speed X      window replay pace, 0.1 to 100 times the recorded one (default 1)
          --force        replay a recording made by another build
          --data-dir D   the data folder to use
          --size WxH     window size (default 540x960)
          --help         this text
        """;

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> with a reason when they are wrong.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> scenes)
    {
        var result = new CommandLine();
        bool sceneSeen = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index forward, so the value is not read again as an option. The
            // next argument is taken whatever it looks like: that lets "--seed -5" work, and it
            // also means "--screenshot --stats" names a file "--stats".
            string Next()
            {
                if (i + 1 >= args.Count) throw new CommandLineException($"{a} needs a value.");
                return args[++i];
            }
            // Matching is exact and case-sensitive, with the value as a separate argument:
            // "--dt=0.1" matches no case and ends up as an unknown option.
            switch (a)
            {
                // Does not end the loop, so a wrong argument elsewhere still throws even when help
                // was asked for.
                case "--help" or "-h": result = result with { Help = true }; break;
                case "--headless": result = result with { Headless = true }; break;
                case "--autoplay": result = result with { Autoplay = true }; break;
                case "--frames": result = result with { Frames = PositiveInt(a, Next()) }; break;
                case "--seed": result = result with { Seed = AnyInt(a, Next()) }; break;
                case "--stats": result = result with { Stats = true }; break;
                case "--seeds": result = result with { Seeds = SeedRange.Parse(a, Next()), Headless = true }; break;
                case "--jobs": result = result with { Jobs = PositiveInt(a, Next()) }; break;
                // The flag can stand as a case label only while it is a constant.
                case SweepOptions.WorkerFlag: result = result with { SweepWorker = true, Headless = true }; break;
                case "--dt":
                    {
                        var v = Next();
                        // The test is written as !(dt > 0f) because "NaN" parses as a float and
                        // every comparison with it is false; dt <= 0f would let it through.
                        // Infinity fails the upper limit. The invariant culture makes "0.02" mean
                        // the same under any regional setting.
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0f) || dt > 1f)
                            throw new CommandLineException($"--dt takes seconds between 0 and 1, not '{v}'.");
                        result = result with { FrameTime = dt };
                        break;
                    }
                case "--skill":
                    {
                        var v = Next();
                        // Both ends are allowed, unlike --dt, where zero is refused; NaN fails the
                        // negated test here as well.
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var skill) || !(skill >= 0f) || skill > 1f)
                            throw new CommandLineException($"--skill takes a number from 0 to 1, not '{v}'.");
                        result = result with { Skill = skill };
                        break;
                    }
                case "--screenshot": result = result with { Screenshot = Next() }; break;
                case "--data-dir":
                    {
                        var v = Next();
                        // Only blank text is refused; whether the folder exists is not looked at
                        // here.
                        if (string.IsNullOrWhiteSpace(v)) throw new CommandLineException("--data-dir takes a folder, not an empty text.");
                        result = result with { DataDir = v };
                        break;
                    }
                case "--audio-out": result = result with { AudioOut = Next() }; break;
                case "--record": result = result with { Record = Next() }; break;
                case "--replay": result = result with { Replay = Next() }; break;
                case "--force": result = result with { Force = true }; break;
                case "--speed":
                    {
                        var v = Next();
                        // The lower limit keeps zero and negative paces out, and the negated
                        // comparison rejects NaN.
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !(x >= 0.1f) || x > 100f)
                            throw new CommandLineException($"--speed takes a pace between 0.1 and 100, not '{v}'.");
                        result = result with { Speed = x };
                        break;
                    }
                case "--size":
                    {
                        var v = Next();
                        // Lower-casing first lets "540X960" pass too. Exactly two parts are
                        // needed, so "540" and "1x2x3" both fail.
                        var parts = v.ToLowerInvariant().Split('x');
                        // NumberStyles.None takes digits only, so signs and spaces fail, as in
                        // "540 x 960". The number tests come before the range tests because w and
                        // h have no value until both have been parsed.
                        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 64 || h < 64 || w > 8192 || h > 8192)
                            throw new CommandLineException($"--size takes WIDTHxHEIGHT in pixels (64 to 8192), not '{v}'.");
                        result = result with { Width = w, Height = h };
                        break;
                    }
                default:
                    // Tested before the scene checks so that a mistyped option is reported as an
                    // option and not as an unknown scene.
                    if (a.StartsWith('-')) throw new CommandLineException($"Unknown option '{a}'.");
                    if (sceneSeen) throw new CommandLineException($"Only one scene can be given; '{a}' is a second one.");
                    if (!scenes.Contains(a)) throw new CommandLineException($"Unknown scene '{a}'; the scenes are {string.Join(", ", scenes)}.");
                    // A separate flag is needed because Scene already holds the default: comparing
                    // names could not tell "brawler crowd" from "crowd" alone.
                    sceneSeen = true;
                    result = result with { Scene = a };
                    break;
            }
        }
        // Runs after the loop, when the settings are complete. It gets the raw arguments as well,
        // since the record cannot show whether an option was typed: "--speed 1" leaves the same
        // Speed as no option at all.
        SweepOptions.Check(result, args);
        if (result.Record != null && result.Replay != null) throw new CommandLineException("--record and --replay cannot be used together.");
        return result;
    }

    /// <summary>
    /// Accepts plain digits from 1 to 2147483647. "+5", "-5", "1,000" and larger numbers fail to
    /// parse, zero fails the second test, and they all get the same message.
    /// </summary>
    private static int PositiveInt(string option, string v)
    {
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new CommandLineException($"{option} takes a whole number above 0, not '{v}'.");
        return n;
    }

    /// <summary>
    /// Differs from PositiveInt in allowing a leading sign and zero, so "-5", "+5" and "0" are
    /// valid seeds; numbers outside the int range are refused.
    /// </summary>
    private static int AnyInt(string option, string v)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new CommandLineException($"{option} takes a whole number, not '{v}'.");
        return n;
    }
}

/// <summary>
/// A type of its own lets a caller tell a mistake in the arguments from other failures.
/// </summary>
public sealed class CommandLineException(string message) : Exception(message);
