/*
 * Checks, from the start of a level, that a removal ends the game by the number of sheep left,
 * whether or not the one removed was registered, and that a second add of the same sheep is
 * refused.
 */
namespace Fleecefall.Tests;

public class SheepRegistryTests
{
    [Theory]
    //          registered  remove a registered one  game over
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    public void Removing_a_sheep_ends_the_game_only_when_the_registry_is_left_empty(int registered, bool removeRegistered, bool gameOver)
    {
        var run = GameRun.AtLevelStart();
        var sheep = run.Director.SheepPool.Select(o => o.GetComponent<Sheep>()!).ToList();
        run.Flock.Clear();
        for (var i = 0; i < registered; i++) run.Flock.Add(sheep[i]);

        // At most the first two pooled sheep are registered, so sheep[8] is a stranger; removing
        // it from an empty registry still ends the game.
        run.Flock.Remove(removeRegistered ? sheep[0] : sheep[8]);

        Assert.Equal(gameOver, run.IsGameOver);
        if (gameOver) Assert.Equal("Game Over\nOut of sheep", run.GameOverText);
        else Assert.Equal(removeRegistered ? registered - 1 : registered, run.Flock.Count);
    }

    [Fact]
    public void A_sheep_is_registered_only_once()
    {
        var run = GameRun.AtLevelStart();
        var sheep = run.Flock.Alive[0];

        Assert.Throws<ArgumentException>(() => run.Flock.Add(sheep));
        Assert.Equal(8, run.Flock.Count);
    }
}
