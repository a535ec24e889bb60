using Fleecefall.Balance;
using Spectre.Console;

// dotnet run -c Release --project tools/Balance -- [--games N] [--first-seed S] [--chart FILE.png]
// Written to a file or a pipe, the table takes the width COLUMNS gives, if any.
if (Console.IsOutputRedirected && int.TryParse(Environment.GetEnvironmentVariable("COLUMNS"), out var columns) && columns > 40)
    AnsiConsole.Console.Profile.Width = columns;
return BalanceCommand.Run(args, AnsiConsole.Console);
