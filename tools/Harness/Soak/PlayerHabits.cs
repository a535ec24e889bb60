namespace Fleecefall;

/// <summary>How a random player plays: how often it pauses and for how long, how often it fires a stray shot or presses a hidden button, and how busy it is in the pause menu.</summary>
internal sealed record PlayerHabits(float PausesPerSecond, float LongestPause, float StrayShotsPerSecond, float HiddenClicksPerSecond, float SwitchesPerSecond)
{
    /// <summary>Flies, fires and thrusts at random, pauses now and then and sits out the pause.</summary>
    public static readonly PlayerHabits Random = new(0.1f, 2f, 0.5f, 0.05f, 0f);

    /// <summary>Pauses all the time, flips the switches and slides the volume while paused, and taps hidden buttons often.</summary>
    public static readonly PlayerHabits Menus = new(0.8f, 1.5f, 0.2f, 0.6f, 4f);
}
