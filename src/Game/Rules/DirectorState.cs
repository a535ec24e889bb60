namespace Fleecefall;

/// <summary>Where the director has the game: each state says what may happen next.</summary>
internal enum DirectorState
{
    /// <summary>The first level's title shows; nothing is in play yet.</summary>
    Title,
    /// <summary>A level is flown: the schedule counts down, and the last lander destroyed completes the level.</summary>
    Playing,
    /// <summary>
    /// From the ship's hit until its landers are back: no level completes, waves that come due are kept
    /// for the return, and only landers alive and whole at the loss come back.
    /// </summary>
    Recovering,
    /// <summary>Frozen behind the level-complete panel until Continue.</summary>
    LevelComplete,
    /// <summary>Frozen behind the game-over panel until Restart; nothing else completes or arrives.</summary>
    GameOver,
}
