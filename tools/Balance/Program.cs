using Fleecefall.Balance;
using Spectre.Console;

// dotnet run -c Release --project tools/Balance -- [--games N] [--first-seed S] [--chart FILE.png]
return BalanceCommand.Run(args, AnsiConsole.Console);
