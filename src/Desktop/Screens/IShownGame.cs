namespace Fleecefall.Desktop;

/// <summary>A game the front screen shows instead of itself: the pilot's demo, or a kept game watched.</summary>
internal interface IShownGame
{
    /// <summary>Runs the game's next frame; the window's frame took <paramref name="seconds"/>.</summary>
    void Frame(float seconds);

    /// <summary>The game has ended, and shows its end.</summary>
    bool IsOver { get; }

    void Draw(Letterbox letterbox);
}
