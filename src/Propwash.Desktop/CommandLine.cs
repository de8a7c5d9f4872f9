/*
 * Turns the argument list into one immutable record that the rest of the program reads. Parse
 * walks the arguments from left to right, and each flag replaces the record with a copy that
 * differs in its own properties, so a repeated flag keeps its last value and an absent one keeps
 * the property's initialiser. Values go through small helpers that check form and range. Any
 * mistake throws FormatException, which Program prints before the usage text. Rules that involve
 * two flags wait until the loop has ended, because flags may come in any order.
 */
using System.Globalization;
using Propwash.Content.Aircraft;
using Propwash.Game.Menu;
using Propwash.Game.Services;

namespace Propwash.Desktop;

/// <summary>The program's flags, parsed from the command line.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// Printed to standard output for --help and to standard error after a parse error. The
    /// defaults quoted in it are plain text, so a changed initialiser below (1280, 720, 300, 60, 4,
    /// 1) has to be changed here by hand too.
    /// </summary>
    public const string Usage = """
        usage: propwash [options]
          --windowed             start in a window (default)
          --fullscreen           start full screen
          --size WxH             window size, e.g. 1600x900 (default 1280x720)
          --data-dir DIR         keep saves, settings and captures under DIR
          --scene N              start in scene N instead of the splash
          --headless             run without a window (with --steps N)
          --steps N              physics steps to run headless (default 300)
          --screenshot FILE      save a PNG of the frame after --after-frames frames, then quit
          --after-frames N       frames to draw before the screenshot (default 60)
          --startup-report       print the milliseconds to each stage of the start and to the first frame, then quit
          --launch MODE:MISSION  fly at once: mode 0-2 (campaigns, MISSION = mission), 10 (survival)
                                 or 20 (free flight, MISSION = scene), e.g. --launch 20:0 or --launch 0:0
          --plane N              the plane for --launch (default 4, the trainer), with its base specifications
          --sky N                the sky for --launch in survival and free flight, 0-5 (default 1)
          --autopilot            with --launch: the autopilot flies the mission; headless, the run stops when
                                 the flight ends and prints how it ended
          --service URL          use the online service at URL for cloud saves, achievements and
                                 leaderboards (remembered; --service "" goes back to offline)
          --validate-missions    check every mission layout, print what was found and quit
          --save-replay FILE     after a headless --launch, write the flight's recording to FILE
          --verify-replay FILE   fly the recording in FILE again headless and check it ends in the
                                 recorded state (exit 0 when it does, 1 when not)
          --help                 show this text
        """;

    /// <summary>
    /// --windowed sets this back to false, so of --fullscreen and --windowed the later one wins.
    /// </summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// ParseSize sets this together with Height; --size accepts 320 to 16384 here and 200 to 16384
    /// there.
    /// </summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string? DataDir { get; init; }

    /// <summary>
    /// Null when the flag is absent, and GameSetup.StartScene then picks the splash. With --launch
    /// the start scene comes from the launch instead.
    /// </summary>
    public int? Scene { get; init; }

    /// <summary>
    /// Besides choosing the run without a window, this makes GameSetup let hook errors propagate
    /// and load the key bindings without creating their file.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>
    /// The number of steps for a plain headless run; with --autopilot it is passed to
    /// AutopilotFlag.FlyOut instead.
    /// </summary>
    public int Steps { get; init; } = 300;

    public string? Screenshot { get; init; }

    public int AfterFrames { get; init; } = 60;

    /// <summary>
    /// Acted on only after the whole line has parsed, so --help next to a bad flag still ends in
    /// the error and exit code 2.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Print how long the start took once the first frame is shown, then quit.</summary>
    public bool StartupReport { get; init; }

    /// <summary>Game mode and mission (or scene) of --launch.</summary>
    public (int Mode, int Mission)? Launch { get; init; }

    /// <summary>
    /// An index into AircraftFleet.Designs, which is why the parser's upper bound is the count
    /// minus one.
    /// </summary>
    public int Plane { get; init; } = 4;

    public int Sky { get; init; } = 1;

    /// <summary>Whether the autopilot flies the launched flight.</summary>
    public bool Autopilot { get; init; }

    /// <summary>
    /// Program tests this first, so it takes precedence over --verify-replay and --headless.
    /// </summary>
    public bool ValidateMissions { get; init; }

    /// <summary>Where a headless flight writes its recording; null writes none.</summary>
    public string? SaveReplay { get; init; }

    /// <summary>The recording --verify-replay flies again.</summary>
    public string? VerifyReplay { get; init; }

    /// <summary>The online service address of --service; empty turns it off, null leaves the stored one.</summary>
    public string? Service { get; init; }

    /// <summary>Parses the flags; a bad flag or value throws <see cref="FormatException"/> with a message for the player.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Consumes the next argument by moving the loop's own index, so the loop does not read
            // the value as a flag. For "--steps 5 --headless", i goes from 0 to 1 here, and the
            // loop's increment then lands on --headless at 2.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value.");
            // Only the matching arm is evaluated, so Value() takes an argument just for flags that
            // need one. The match is exact and case-sensitive.
            result = arg switch
            {
                "--windowed" => result with { Fullscreen = false },
                "--fullscreen" => result with { Fullscreen = true },
                "--size" => ParseSize(result, Value()),
                "--data-dir" => result with { DataDir = NonEmpty(arg, Value()) },
                "--scene" => result with { Scene = ParseInt(arg, Value(), 0, 1000) },
                "--headless" => result with { Headless = true },
                "--steps" => result with { Steps = ParseInt(arg, Value(), 0, 100_000_000) },
                "--screenshot" => result with { Screenshot = NonEmpty(arg, Value()) },
                "--after-frames" => result with { AfterFrames = ParseInt(arg, Value(), 1, 1_000_000) },
                "--launch" => result with { Launch = ParseLaunch(Value()) },
                "--plane" => result with { Plane = ParseInt(arg, Value(), 0, AircraftFleet.Designs.Count - 1) },
                "--sky" => result with { Sky = ParseInt(arg, Value(), 0, LaunchRecord.SkyCount - 1) },
                "--autopilot" => result with { Autopilot = true },
                "--startup-report" => result with { StartupReport = true },
                "--validate-missions" => result with { ValidateMissions = true },
                "--save-replay" => result with { SaveReplay = NonEmpty(arg, Value()) },
                "--verify-replay" => result with { VerifyReplay = NonEmpty(arg, Value()) },
                "--service" => result with { Service = ParseService(Value()) },
                "--help" or "-h" => result with { Help = true },
                _ => throw new FormatException($"Unknown option '{arg}'."),
            };
        }
        // Checked after the loop so that --autopilot may stand before --launch.
        if (result.Autopilot && result.Launch is null)
        {
            throw new FormatException("--autopilot flies a launched flight: add --launch MODE:MISSION.");
        }
        return result;
    }

    // An empty path would quietly mean the working folder, or the real profile for --data-dir.
    private static string NonEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{flag} needs a folder or file name, got an empty one.") : value;

    /// <summary>
    /// An empty value skips the address check and is returned as it is; being non-null, it still
    /// makes GameSetup store it. The parser supplies the problem text when it returns null.
    /// </summary>
    private static string ParseService(string value)
    {
        if (value.Length > 0 && ServiceAddress.Parse(value, out var problem) is null)
        {
            throw new FormatException($"--service: {problem}.");
        }
        return value;
    }

    /// <summary>
    /// Splits "20:0" into mode 20 and number 0. The mode is parsed first because it sets the
    /// highest number allowed: "0:9" passes, "0:10" is refused.
    /// </summary>
    private static (int, int) ParseLaunch(string value)
    {
        var parts = value.Split(':');
        if (parts.Length != 2)
        {
            throw new FormatException($"--launch wants MODE:MISSION, e.g. 20:0, got '{value}'.");
        }
        // This range only catches values outside 0 to 20; gaps such as 5 pass here and are refused
        // by the switch below.
        var mode = ParseInt("--launch mode", parts[0], 0, 20);
        // The highest mission or scene index, inclusive, for the mode.
        var top = mode switch
        {
            0 => 9,
            1 or 2 => 19,
            10 or 20 => 5,
            _ => throw new FormatException($"--launch mode must be 0, 1, 2 (campaigns), 10 (survival) or 20 (free flight), got {mode}."),
        };
        return (mode, ParseInt(mode >= 10 ? "--launch scene" : "--launch mission", parts[1], 0, top));
    }

    /// <summary>
    /// Either case of the letter separates the numbers, so "1600x900" and "1600X900" both give 1600
    /// and 900. A missing or an extra part, as in "1600" or "1x2x3", is refused before any number
    /// is read.
    /// </summary>
    private static CommandLine ParseSize(CommandLine result, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2)
        {
            throw new FormatException($"--size wants WIDTHxHEIGHT, got '{value}'.");
        }
        return result with { Width = ParseInt("--size", parts[0], 320, 16384), Height = ParseInt("--size", parts[1], 200, 16384) };
    }

    /// <summary>
    /// Both bounds are inclusive. Text that is no number, a number too big for an int and one
    /// outside the range all end in the same message.
    /// </summary>
    private static int ParseInt(string flag, string value, int min, int max)
    {
        // The invariant culture keeps parsing independent of the player's locale. The style allows
        // a sign and surrounding spaces, so " 7 " reads as 7.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            throw new FormatException($"{flag} wants a whole number from {min} to {max}, got '{value}'.");
        }
        return n;
    }
}
