using Fleecefall.Balance;
using Spectre.Console;

// dotnet run -c Release --project tools/Balance -- [--games N] [--first-seed S] [--chart FILE.png]
// Written to a file or a pipe there is no terminal to fit: the table takes its natural width (or the
// width COLUMNS asks for), so no heading is cut to an ellipsis.
if (Console.IsOutputRedirected)
    AnsiConsole.Console.Profile.Width = BalanceTable.WidthWhenRedirected(Environment.GetEnvironmentVariable("COLUMNS"));
return BalanceCommand.Run(args, AnsiConsole.Console);
