/*
 * Runs the command line through a series of early exits, each returning its own exit code, until
 * only a session for the desktop host is left, whose result becomes the process's.
 */
namespace Fleecefall.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
        if (parsed.ShowHelp)
        {
            Console.Out.Write(CommandLine.Usage);
            return ExitCodes.Success;
        }
        if (parsed.Options is null)
        {
            Console.Error.WriteLine($"fleecefall: {parsed.Error}; see --help");
            return ExitCodes.Usage;
        }

        Replay? replay = null;
        if (parsed.Options.ReplayPath is not null)
        {
            replay = ReplayCommand.Load(parsed.Options.ReplayPath, Console.Error);
            // Nothing is printed here: Load was handed the error stream.
            if (replay is null) return ExitCodes.Usage;
            if (parsed.Options.Headless) return ReplayCommand.PlayHeadless(replay, parsed.Options, Console.Out, Console.Error);
        }

        // Must stay below the headless replay's return, or that replay would be refused where no
        // display is found.
        var noDisplay = DisplayCheck.FindProblem();
        if (noDisplay is not null)
        {
            Console.Error.WriteLine($"fleecefall: {noDisplay}");
            return ExitCodes.Usage;
        }

        // With a replay, the options are built from both the command line and the replay.
        var options = replay is null ? parsed.Options : ReplayCommand.Replaying(parsed.Options, replay);
        return new DesktopHost(options, replay).Run();
    }
}
