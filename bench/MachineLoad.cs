using System.Globalization;

namespace Fleecefall.Bench;

/// <summary>The machine's load averages as the kernel gives them, to print beside every figure: a loaded machine slows the game.</summary>
internal static class MachineLoad
{
    private const string Source = "/proc/loadavg";

    /// <summary>"1.23 0.98 0.75" (over 1, 5 and 15 minutes), or why it could not be read.</summary>
    public static string Now()
    {
        try
        {
            var fields = File.ReadAllText(Source).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return fields.Length >= 3 ? string.Join(' ', fields[..3]) : $"unknown ({Source} reads '{string.Join(' ', fields)}')";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"unknown ({Source}: {error.Message})";
        }
    }

    /// <summary>The line printed before and after the figures.</summary>
    public static string Line(string when) => string.Create(CultureInfo.InvariantCulture,
        $"machine load {when}: {Now()} (1, 5, 15 minutes; {Environment.ProcessorCount} processors)");
}
