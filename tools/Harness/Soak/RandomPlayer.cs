using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A player with no plan, through the player's own controls: it turns and climbs at random, holds fire
/// and thrust for random spells, fires stray shots, pauses and resumes (flipping the menu's switches and
/// sliding the volume while paused, as its habits say), presses a panel's button that is not shown now
/// and then, and presses Continue or Restart the moment either shows (Restart only as often as it is
/// allowed to). Its seed makes its game.
/// </summary>
internal sealed class RandomPlayer : ISoakPlayer
{
    private readonly SoakControls controls;
    private readonly PlayerHabits habits;
    private readonly SeededRandom random;
    private float horizontal;
    private float vertical;
    private float steerFor;
    private float fireFor;
    private float thrustFor;
    private float pausedFor;

    public RandomPlayer(SoakControls controls, int seed, int restarts, PlayerHabits habits)
    {
        this.controls = controls;
        this.habits = habits;
        random = new SeededRandom(seed);
        RestartsLeft = restarts;
    }

    /// <summary>How many more times it will play again after a game over.</summary>
    public int RestartsLeft { get; private set; }

    public bool PlaysAgain => RestartsLeft > 0;

    public void Play(float seconds)
    {
        if (Chance(habits.HiddenClicksPerSecond, seconds)) ClickAHiddenButton();
        if (controls.Restart.IsVisible)
        {
            if (RestartsLeft > 0)
            {
                RestartsLeft--;
                controls.Restart.Click();
            }
            return;
        }
        if (controls.Continue.IsVisible)
        {
            controls.Continue.Click();
            return;
        }
        if (controls.Resume.IsVisible)
        {
            WhilePaused(seconds);
            return;
        }
        if (controls.Pause.IsVisible && Chance(habits.PausesPerSecond, seconds))
        {
            pausedFor = random.Range(0f, habits.LongestPause);
            controls.Pause.Click();
            return;
        }
        if (Chance(habits.StrayShotsPerSecond, seconds)) controls.Ship.Fire();

        steerFor -= seconds;
        if (steerFor <= 0f)
        {
            steerFor = random.Range(0.05f, 2f);
            horizontal = random.Range(0, 3) - 1f;
            vertical = random.Range(-1f, 1f);
        }
        controls.Scene.Input.SetAxis(FlightAxes.Horizontal, horizontal);
        controls.Scene.Input.SetAxis(FlightAxes.Vertical, vertical);
        Hold(controls.Fire, ref fireFor, seconds, 0.7);
        Hold(controls.Thrust, ref thrustFor, seconds, 0.5);
    }

    private void WhilePaused(float seconds)
    {
        pausedFor -= seconds;
        if (pausedFor <= 0f)
        {
            controls.Resume.Click();
            return;
        }
        if (!Chance(habits.SwitchesPerSecond, seconds)) return;
        switch (random.Range(0, 3))
        {
            case 0: controls.Effects.Toggle(); break;
            case 1: controls.Music.Toggle(); break;
            default: controls.Volume.SetFraction((float)random.NextDouble()); break;
        }
    }

    private void ClickAHiddenButton()
    {
        var buttons = controls.PanelButtons;
        var first = random.Range(0, buttons.Count);
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[(first + i) % buttons.Count];
            if (button.IsVisible) continue;
            controls.ClickHidden(button);
            return;
        }
    }

    // Whether something that happens `perSecond` times a second on average happens in this frame.
    private bool Chance(float perSecond, float seconds) => perSecond > 0f && random.NextDouble() < perSecond * seconds;

    // Holds a button down for a random spell, or leaves it up for one, about `share` of the time down.
    private void Hold(ButtonWidget button, ref float spell, float seconds, double share)
    {
        spell -= seconds;
        if (spell > 0f) return;
        spell = random.Range(0.02f, 1.5f);
        if (random.NextDouble() < share)
        {
            if (button.IsVisible) button.Press();
        }
        else
        {
            button.Release();
        }
    }
}
