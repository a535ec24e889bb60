using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// Where the game's log lines go: they always stay in the game's log, and are printed only when the player
/// asked for them (--log), so a game in play keeps standard output quiet.
/// </summary>
internal static class GameLogPrinting
{
    public static void Connect(GameLog log, TextWriter? printTo)
    {
        if (printTo is null) return;
        foreach (var line in log.Lines) printTo.WriteLine(line);
        log.LineWritten += printTo.WriteLine;
    }
}
