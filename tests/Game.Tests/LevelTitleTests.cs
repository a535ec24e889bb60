namespace Fleecefall.Tests;

/// <summary>Each level opens with its title and goal, long enough to read, while the level runs on beneath it.</summary>
public class LevelTitleTests
{
    private static LevelTitle Title(GameRun run) => run.Game.Session.Hud.Title;

    private static string TitleText(GameRun run) => Title(run).TitleText.Text;

    private static string GoalText(GameRun run) => Title(run).GoalText.Text;

    [Fact]
    public void The_first_title_reads_for_three_seconds_while_the_first_wave_comes_on_time()
    {
        var run = GameRun.AtLevelStart();
        run.ShieldShip();

        // The level's sheep are placed just after it starts: the goal counts all eight from the first frame after.
        Assert.True(run.Game.IsShown(run.Game.Session.Hud.Title.TitleText));
        run.Game.Tick();
        Assert.Equal("Level 1", TitleText(run));
        Assert.Equal("Shoot every lander; save your 8 sheep", GoalText(run));

        // The title changes nothing of the schedule: the first wave still comes on the 80th step.
        var waited = run.RunUntil(() => run.Director.ActiveLanders.Count > 0, 200);
        Assert.Equal(79, waited);
        Assert.True(run.Game.IsShown(run.Game.Session.Hud.Title.TitleText), "The title was gone before the first wave came.");

        var frames = 81;
        while (run.Game.IsShown(run.Game.Session.Hud.Title.TitleText) && frames < 1000)
        {
            run.Game.Tick();
            frames++;
        }
        Assert.InRange(frames * HeadlessGame.FrameSeconds, LevelTitle.Seconds - 0.05f, LevelTitle.Seconds + 0.05f);
    }

    [Fact]
    public void The_title_waits_while_the_game_is_paused()
    {
        var run = GameRun.AtLevelStart();
        run.ShieldShip();
        run.Game.Tick(20);

        run.Game.Click(c => c.Pause);
        run.Game.Tick(500);
        run.Game.Click(c => c.Resume);

        // Counted in frames of play, the title shows as long as one never paused: the pause took none of its time.
        var frames = 20;
        while (run.Game.IsShown(run.Game.Session.Hud.Title.TitleText) && frames < 1000)
        {
            run.Game.Tick();
            frames++;
        }
        Assert.InRange(frames * HeadlessGame.FrameSeconds, LevelTitle.Seconds - 0.05f, LevelTitle.Seconds + 0.05f);
    }

    [Fact]
    public void Each_level_opens_with_its_own_title_and_the_flock_it_has()
    {
        var run = GameRun.AtLevelStart();
        run.ShieldShip();
        run.RunUntilWaveArrived(4);
        run.DestroyAllLanders();
        Assert.False(run.Game.IsShown(run.Game.Session.Hud.Title.TitleText));

        run.Game.Click(c => c.Continue);
        run.Game.Tick(2);

        Assert.True(run.Game.IsShown(run.Game.Session.Hud.Title.TitleText));
        Assert.Equal("Level 2", TitleText(run));
        // Level 2 adds two sheep to the eight that lived through level 1.
        Assert.Equal("Shoot every lander; save your 10 sheep", GoalText(run));
    }

    [Theory]
    [InlineData(1, "Shoot every lander; save your last sheep")]
    [InlineData(2, "Shoot every lander; save your 2 sheep")]
    public void The_goal_counts_the_sheep_lost_while_it_shows(int left, string goal)
    {
        var run = GameRun.AtLevelStart();
        run.ShieldShip();
        run.Game.Tick();

        run.SetSheepCount(left);
        run.Game.Tick();

        Assert.True(run.Game.IsShown(run.Game.Session.Hud.Title.GoalText));
        Assert.Equal(goal, GoalText(run));
    }

    [Fact]
    public void The_title_fades_out_over_its_last_half_second()
    {
        var run = GameRun.AtLevelStart();
        run.ShieldShip();
        var text = Title(run).TitleText;
        var full = text.Color.A;

        var alphas = new List<int>();
        while (run.Game.IsShown(run.Game.Session.Hud.Title.TitleText) && alphas.Count < 1000)
        {
            alphas.Add(text.Color.A);
            run.Game.Tick();
        }

        // The frames of its last half second fade; every one before is drawn in full.
        var fadeFrames = (int)MathF.Round(0.5f / HeadlessGame.FrameSeconds);
        Assert.InRange(alphas.Count * HeadlessGame.FrameSeconds, LevelTitle.Seconds - 0.4f, LevelTitle.Seconds);
        Assert.All(alphas.Take(alphas.Count - fadeFrames - 1), a => Assert.Equal(full, a));
        var fading = alphas.Skip(alphas.Count - fadeFrames).ToList();
        Assert.True(fading.Count >= 20, $"{fading.Count} frames of fading");
        Assert.Equal(fading.OrderByDescending(a => a), fading);
        Assert.InRange(fading[^1], 0, full / 8);
    }
}
