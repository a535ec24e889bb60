using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The on-screen controls a host drives for its keys, pad and pointer, each by what it is rather than by its name.</summary>
public sealed class GameControls
{
    public required ButtonWidget Fire { get; init; }
    public required ButtonWidget Thrust { get; init; }
    public required StickWidget Stick { get; init; }
    public required ButtonWidget Pause { get; init; }
    public required ButtonWidget Resume { get; init; }
    public required ButtonWidget Exit { get; init; }

    /// <summary>The pause menu's way to the settings page, which the host shows: the game itself does nothing on it.</summary>
    public required ButtonWidget Settings { get; init; }
    public required ToggleWidget Effects { get; init; }
    public required ToggleWidget Music { get; init; }
    public required SliderWidget Volume { get; init; }
    public required ButtonWidget Continue { get; init; }
    public required ButtonWidget Restart { get; init; }
    public required ButtonWidget Leaderboard { get; init; }

    /// <summary>The name entry's letter keys, "A" to "Z" in the order they are laid out.</summary>
    public required IReadOnlyList<ButtonWidget> Letters { get; init; }

    /// <summary>The letter key of <paramref name="letter"/>, either case.</summary>
    public ButtonWidget Letter(char letter)
    {
        var at = HighScoreBoard.Letters.IndexOf(char.ToUpperInvariant(letter), StringComparison.Ordinal);
        return at >= 0 ? Letters[at] : throw new ArgumentOutOfRangeException(nameof(letter), letter, "The name entry has no key for it.");
    }
    public required ButtonWidget EraseLetter { get; init; }
    public required ButtonWidget ConfirmName { get; init; }
    public required ButtonWidget CloseLeaderboard { get; init; }
}
