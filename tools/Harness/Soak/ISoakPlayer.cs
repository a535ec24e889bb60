namespace Fleecefall;

/// <summary>A player of soak games: it works the controls before each frame.</summary>
public interface ISoakPlayer
{
    /// <summary>Works the controls for the coming frame of <paramref name="seconds"/>.</summary>
    void Play(float seconds);

    /// <summary>Whether it will press Play again at the game-over panel now shown; a game it will not play on is over.</summary>
    bool PlaysAgain { get; }
}
