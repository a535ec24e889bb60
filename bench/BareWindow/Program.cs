using System.Globalization;
using System.Numerics;
using Fleecefall.Desktop;
using Raylib_cs;

// A bare Raylib-cs window of the game's size that draws N pixel-art sprites a frame the way the game draws
// its own, and nothing else: the reference for the game's start-up and frame costs.
// Usage: BareWindow [--frames N] [--sprites N] [--paced]   (prints the same timing lines as the game's --timing)
// --paced: its frames paced as the game paces its own (a sleep, and the devices polled again after it) instead
// of by raylib's limiter, so the two frames' costs compare like for like.
var frames = 1;
var sprites = 0;
var paced = args.Contains("--paced");
args = [.. args.Where(a => a != "--paced")];
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (!int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < (args[i] == "--frames" ? 1 : 0))
    {
        Console.Error.WriteLine($"bare window: {args[i]} expects a whole number, not '{args[i + 1]}'");
        return 2;
    }
    if (args[i] == "--frames") frames = n;
    else if (args[i] == "--sprites") sprites = n;
    else
    {
        Console.Error.WriteLine($"bare window: unknown option '{args[i]}'; usage: [--frames N] [--sprites N] [--paced]");
        return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(960, 540, "bare window");
Raylib.SetTargetFPS(paced ? 0 : 60);
var pacer = new FramePacer(60);
var image = Raylib.GenImageChecked(16, 16, 4, 4, Color.Orange, Color.DarkBlue);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Raylib.SetTextureFilter(texture, TextureFilter.Point);

var timing = new FrameTiming(Console.Out);
var source = new Rectangle(0, 0, texture.Width, texture.Height);
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    for (var s = 0; s < sprites; s++)
    {
        // Spread over the window, drifting a little each frame, as sprites in play do.
        var x = (s * 97 + frame) % 900;
        var y = (s * 53) % 500;
        Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, 48, 48), Vector2.Zero, 0f, Color.White);
    }
    Raylib.EndDrawing();
    timing.FrameShown(sprites);
    if (paced)
    {
        pacer.WaitForNextFrame();
        Raylib.PollInputEvents();
    }
}
timing.Report();
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
return 0;
