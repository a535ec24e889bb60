/*
 * Plays a headless game from the start of a level, brings the ship to a hit and reads the word
 * back from the HUD, once through a real collision and once by calling HitByLander directly.
 */
using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>A lost ship says what took it, for a moment, over the play.</summary>
public sealed class ShipHitWordTests
{
    [Theory]
    [InlineData(false, "Hit by a lander")]
    [InlineData(true, "Hit by a mutant")]
    public void A_crash_names_what_crashed_and_the_word_goes_after_a_while(bool mutant, string word)
    {
        var run = GameRun.AtLevelStart();
        Assert.False(run.Game.IsShown(run.Game.Session.Hud.ShipHit.Text));
        // A slow one far off keeps the level going; the other flies into the ship from just ahead of it.
        run.SendLander(new Vector2(-8f, 3f), new Vector2(-1f, 0f), 0.005f);
        var lander = run.SendLander(new Vector2(1.6f, 0f), new Vector2(-1f, 0f));
        // The change to a mutant waits until materialising is over and comes before contact, so it
        // is a mutant that crashes.
        run.RunUntil(() => !lander.IsMaterialising, Lander.MaterialiseSteps);
        if (mutant) lander.SetUpMutant();
        run.RunUntil(() => run.Ship.IsHit, 60);
        run.Game.Tick();

        Assert.True(run.Game.IsShown(run.Game.Session.Hud.ShipHit.Text));
        Assert.Equal(word, run.Game.Session.Hud.ShipHit.Text.Text);
        // The cast drops any part frame of the word's time; the extra tick steps past its end.
        run.Game.Tick((int)(ShipHitWord.Seconds / HeadlessGame.FrameSeconds) + 1);
        Assert.False(run.Game.IsShown(run.Game.Session.Hud.ShipHit.Text));
    }

    [Fact]
    public void A_game_over_puts_the_word_away_and_play_again_does_not_bring_it_back()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntil(() => run.Director.ActiveLanders.Count > 0, 2000);
        run.Ship.HitByLander();
        run.Game.Tick();
        Assert.True(run.Game.IsShown(run.Game.Session.Hud.ShipHit.Text));

        run.Director.GameOver();
        // The word was still showing one tick after the hit, so this checks that ending and
        // restarting clear it, not that its time ran out.
        run.Game.Click(c => c.Restart);
        run.Game.Tick();

        Assert.True(run.Game.IsShown(run.Game.Session.Panels.ScoreText));
        Assert.False(run.Game.IsShown(run.Game.Session.Hud.ShipHit.Text));
    }
}
