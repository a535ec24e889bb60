using Spectre.Console;

namespace Fleecefall.Balance.Tests;

/// <summary>A console that writes plain text of a given width into a writer, as a file would receive it.</summary>
internal static class PlainConsole
{
    public static IAnsiConsole Into(StringWriter writer, int width)
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Ansi = AnsiSupport.No,
            ColorSystem = ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.No,
            Out = new AnsiConsoleOutput(writer),
        });
        console.Profile.Width = width;
        return console;
    }
}
