using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A player with no plan, through the player's own controls: it turns and climbs at random, holds fire
/// and thrust for random spells, pauses now and then and resumes, and presses Continue or Restart the
/// moment either shows (Restart only as often as it is allowed to). Its seed makes its game.
/// </summary>
internal sealed class RandomPlayer
{
    private readonly Scene scene;
    private readonly SeededRandom random;
    private readonly ButtonWidget? fire;
    private readonly ButtonWidget? thrust;
    private readonly ButtonWidget? pause;
    private readonly ButtonWidget? resume;
    private readonly ButtonWidget? next;
    private readonly ButtonWidget? restart;
    private float horizontal;
    private float vertical;
    private float steerFor;
    private float fireFor;
    private float thrustFor;
    private float pausedFor;

    public RandomPlayer(Scene scene, int seed, int restarts)
    {
        this.scene = scene;
        random = new SeededRandom(seed);
        RestartsLeft = restarts;
        fire = SceneControls.Button(scene, "Fire");
        thrust = SceneControls.Button(scene, "Thrust");
        pause = SceneControls.Button(scene, "Pause");
        resume = SceneControls.Button(scene, "Resume");
        next = SceneControls.Button(scene, "Continue");
        restart = SceneControls.Button(scene, "Restart");
    }

    /// <summary>How many more times it will play again after a game over.</summary>
    public int RestartsLeft { get; private set; }

    /// <summary>Sets the controls for the coming frame of <paramref name="seconds"/>.</summary>
    public void Play(float seconds)
    {
        if (restart is { IsVisible: true })
        {
            if (RestartsLeft > 0)
            {
                RestartsLeft--;
                restart.Click();
            }
            return;
        }
        if (next is { IsVisible: true })
        {
            next.Click();
            return;
        }
        if (resume is { IsVisible: true })
        {
            pausedFor -= seconds;
            if (pausedFor <= 0f) resume.Click();
            return;
        }
        if (pause is { IsVisible: true } && random.NextDouble() < 0.002)
        {
            pausedFor = random.Range(0f, 2f);
            pause.Click();
            return;
        }

        steerFor -= seconds;
        if (steerFor <= 0f)
        {
            steerFor = random.Range(0.05f, 2f);
            horizontal = random.Range(0, 3) - 1f;
            vertical = random.Range(-1f, 1f);
        }
        scene.Input.SetAxis("Horizontal", horizontal);
        scene.Input.SetAxis("Vertical", vertical);
        Hold(fire, ref fireFor, seconds, 0.7);
        Hold(thrust, ref thrustFor, seconds, 0.5);
    }

    // Holds a button down for a random spell, or leaves it up for one, about `share` of the time down.
    private void Hold(ButtonWidget? button, ref float spell, float seconds, double share)
    {
        if (button is null) return;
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
