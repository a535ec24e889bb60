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

        var noDisplay = DisplayCheck.FindProblem();
        if (noDisplay is not null)
        {
            Console.Error.WriteLine($"fleecefall: {noDisplay}");
            return ExitCodes.Usage;
        }

        return new DesktopHost(parsed.Options, Console.Out, Console.Error).Run();
    }
}
