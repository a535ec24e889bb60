namespace Fleecefall;

/// <summary>
/// One entry of a level's schedule: what it does when it becomes current (sends its wave, brings back the
/// landers of a lost ship, or nothing: a pause), and the physics steps the director then counts before
/// the next entry becomes current.
/// </summary>
internal readonly record struct ScheduledWave(Wave? Wave, int Steps, bool BringsBackLanders = false)
{
    /// <summary>"wave 3-2 800", "pause 80", "return 300": what the entry sends, and its steps.</summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{(Wave is not null ? $"wave {Wave.Level}-{Wave.Number}" : BringsBackLanders ? "return" : "pause")} {Steps}");
}
