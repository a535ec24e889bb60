namespace Fleecefall;

/// <summary>
/// One entry of the director's wave schedule: what it sends when it becomes current, and the physics
/// steps it then counts down before the next entry becomes current.
/// </summary>
public sealed class Wave
{
    internal Wave(float interval, LanderWave? landers, Action? arrive)
    {
        Interval = interval;
        Landers = landers;
        Arrive = arrive;
    }

    /// <summary>The landers this entry sends, or null for an entry that sends none (a pause, the landers' return).</summary>
    internal LanderWave? Landers { get; }

    /// <summary>What the director runs when this entry becomes current; null for a pause.</summary>
    internal Action? Arrive { get; }

    /// <summary>Counted down in place by the director, one per physics step.</summary>
    public float Interval { get; set; }

    /// <summary>"wave 3-2 800", "pause 80", "return 300": what the entry sends, and its steps.</summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{(Landers is not null ? $"wave {Landers.Level}-{Landers.Number}" : Arrive is null ? "pause" : "return")} {Interval}");
}
