using System.Diagnostics;

namespace Propwash.Desktop.Tests;

/// <summary>Runs the built game as a separate process, the way a player or CI starts it.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "propwash.dll");

    /// <summary>Runs the game with the arguments; under a fresh Xvfb server when <paramref name="display"/> is set.</summary>
    public static Result Run(IEnumerable<string> args, bool display, IDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo
        {
            FileName = display ? "xvfb-run" : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (display)
        {
            foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet"])
            {
                info.ArgumentList.Add(a);
            }
        }
        info.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The game could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // a guard against a hung window, not a measurement
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
