using System.Diagnostics;
using System.Globalization;
using Fleecefall;

// Headless throughput and allocation of steady play: level 1 in play, its first wave arrived.
// Usage: dotnet run -c Release --project bench [-- --ticks N]
var ticks = 20_000;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--ticks" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
    {
        ticks = n;
        i++;
    }
    else
    {
        Console.Error.WriteLine($"bench: unknown argument '{args[i]}'; usage: [--ticks N] with N >= 1");
        return 2;
    }
}

var game = HeadlessGame.Start(seed: 1);
// Warm-up: the title, the level start and both waves of level 1 (steps 80 and 680), so steady play follows.
game.Tick(800);
game.ClearSounds();

var director = game.Get<LandersController>();
Console.WriteLine($"warmed up: level {director.CurrentLevel}, {director.activeLanders.Count} landers in play, {game.Get<GameControl>().SheepCount()} sheep");

var clock = new Stopwatch();
GC.Collect();
GC.WaitForPendingFinalizers();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
clock.Start();
for (var i = 0; i < ticks; i++)
{
    game.Tick();
    // The record of sounds keeps its room once cleared, so the benchmark measures the game, not the recorder.
    game.ClearSounds();
}
clock.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

var perSecond = ticks / clock.Elapsed.TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ticks} ticks in {clock.Elapsed.TotalMilliseconds:0.0} ms"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ticks per second: {perSecond:0} ({perSecond / 50:0.0} x real time at 50 frames per second)"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed bytes allocated per tick: {(double)allocated / ticks:0.###} ({allocated} in all)"));
Console.WriteLine($"landers in play at the end: {director.activeLanders.Count}, level {director.CurrentLevel}");
return 0;
