namespace Fleecefall.Engine;

/// <summary>The game's own text lines, and nothing else: engine diagnostics go to the diagnostics stream.</summary>
public sealed class GameLog
{
    // Roomy from the start: a line written in play (a sheep's points) grows nothing for the first thousand.
    private readonly List<string> lines = new(1024);

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Told of each line as it is written, for a host that shows or prints them.</summary>
    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        lines.Add(line);
        LineWritten?.Invoke(line);
    }
}
