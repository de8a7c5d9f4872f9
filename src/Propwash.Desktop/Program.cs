/*
 * Parses the arguments, then hands over to one mode and returns its exit code. Mission checking
 * comes before replay checking, and both come before the headless or window run.
 */
namespace Propwash.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupReport.Start();
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"propwash: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // A flag can parse well and still prove wrong later, such as a scene number the stage does
        // not have. That also exits with 2, but without the usage text.
        try
        {
            if (options.ValidateMissions)
            {
                return MissionCheck.Run(options);
            }
            if (options.VerifyReplay is not null)
            {
                return ReplayCheck.Run(options);
            }
            return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"propwash: {e.Message}");
            return 2;
        }
    }
}
