using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The autopilot with a random player's hands on the controls for random spells: it flies well (but fires
/// a stray shot now and then, which may hit a sheep as a level ends), then for a second or a few plays at
/// random (and pauses, or plays again after a game over, as the random player does), then flies well
/// again from wherever that left it.
/// </summary>
internal sealed class SpellPilot : ISoakPlayer
{
    private const float SpellsPerSecond = 1f / 12f;
    private const float LongestSpell = 4f;
    private const float StrayShotsPerSecond = 1f;

    private readonly Autopilot pilot;
    private readonly RandomPlayer hands;
    private readonly SeededRandom random;
    private readonly ButtonWidget restart;
    private readonly Ship ship;
    private float spellFor;

    public SpellPilot(SoakControls controls, int seed)
    {
        pilot = new Autopilot(controls.Game);
        hands = new RandomPlayer(controls, seed, restarts: 1, PlayerHabits.Random);
        random = new SeededRandom(unchecked(seed * 31 + 5));
        restart = controls.Restart;
        ship = controls.Ship;
    }

    public bool PlaysAgain => hands.PlaysAgain;

    public void Play(float seconds)
    {
        if (spellFor <= 0f && random.NextDouble() < SpellsPerSecond * seconds) spellFor = random.Range(0.2f, LongestSpell);
        // The pilot never plays again: at a game over the hands do.
        if (spellFor > 0f || restart.IsVisible)
        {
            spellFor -= seconds;
            hands.Play(seconds);
            return;
        }
        if (random.NextDouble() < StrayShotsPerSecond * seconds) ship.Fire();
        pilot.Fly(seconds);
    }
}
