using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fleecefall.Desktop;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// The game in its real window on a private X server, for a test that drives it as a player does and
/// waits for what it shows (read from the window) or writes (its settings), never for a guessed time.
/// Disposing it presses the window's close button if the test has not.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    // Where the scene lays out its controls: the game itself, without a window.
    private static readonly Lazy<HeadlessGame> Layout = new(() => HeadlessGame.Start());

    private readonly XvfbServer xvfb = new();
    private readonly ScratchFolder scratch = new();
    private readonly ManualResetEventSlim firstFrame = new();
    private readonly Task<GameRun> game;
    private readonly string display;
    private readonly string window;
    private readonly string preferences;
    private readonly Letterbox box;

    public WindowSession(params string[] extra)
    {
        Assert.True(XdoTool.Program is not null, "xdotool is not installed; this test needs it (apt-get install -y xdotool)");
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        display = xvfb.Display!;
        preferences = scratch.File("settings.json");
        // The frame limit only bounds a run whose steps went astray; the close button ends it.
        string[] args = ["--play", "--frames", "3600", "--seed", "3", "--preferences", preferences, .. extra];
        // The game's own word that its first frame is on the screen: the window is there from then on.
        game = Task.Run(() => GameProcess.Run(args, environment =>
        {
            GameProcess.WithoutDisplay(environment);
            environment["DISPLAY"] = display;
        }, firstFrame));
        GameProcess.WaitForFirstFrame(firstFrame, game);
        window = XdoTool.Run(display, "search", "--name", "^Fleecefall$").Split('\n')[0];
        var size = XdoTool.Run(display, "getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        box = Letterbox.Fit(size["WIDTH"], size["HEIGHT"]);
    }

    public void Key(string key) => XdoTool.Run(display, "key", "--window", window, key);

    /// <summary>A click as quick as xdotool makes one: down and up at once, after moving onto the control.</summary>
    public void QuickClick(string control)
    {
        // From elsewhere onto the control, as a hand moves a mouse.
        XdoTool.Run(display, "mousemove", "--window", window, "5", (box.Height / 2).ToString(CultureInfo.InvariantCulture));
        var at = Centre(control);
        XdoTool.Run(display, "mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
        XdoTool.Run(display, "click", "1");
    }

    /// <summary>Does what should open the menu until it shows: the first tries may come before the pause button is on screen.</summary>
    public void UntilMenuShows(Action open)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            open();
            if (Within(TimeSpan.FromSeconds(1.5), MenuShows)) return;
        }
        throw new Xunit.Sdk.XunitException($"the pause menu never opened\n{(game.IsCompleted ? game.Result.ToString() : "")}");
    }

    // The light fill of the Resume button, left of its label.
    public bool MenuShows()
    {
        var resume = Widget("Resume");
        var at = box.ToWindow(new Vector2(resume.X + resume.Width * 0.08f, resume.Y + resume.Height * 0.5f));
        return XWindow.AnyPixel(display, window, (int)at.X, (int)at.Y, 3, 3, c => c.R > 230 && c.G > 215 && c.B > 180);
    }

    // The gold rim of the focus, above the control.
    public bool FocusOn(string control)
    {
        var widget = Widget(control);
        var from = box.ToWindow(new Vector2(widget.X + widget.Width * 0.4f, widget.Y - 16f));
        var to = box.ToWindow(new Vector2(widget.X + widget.Width * 0.6f, widget.Y - 2f));
        return XWindow.AnyPixel(display, window, (int)from.X, (int)from.Y, (int)(to.X - from.X), (int)(to.Y - from.Y) + 1,
            c => c.R > 230 && c.G is > 180 and < 235 && c.B < 140);
    }

    // The white of a dark control's label, in the middle of the control.
    public bool LabelShows(string control)
    {
        var widget = Widget(control);
        var from = box.ToWindow(new Vector2(widget.X + widget.Width * 0.2f, widget.Y + widget.Height * 0.35f));
        var to = box.ToWindow(new Vector2(widget.X + widget.Width * 0.8f, widget.Y + widget.Height * 0.65f));
        return XWindow.AnyPixel(display, window, (int)from.X, (int)from.Y, (int)(to.X - from.X), (int)(to.Y - from.Y),
            c => c.R > 250 && c.G > 250 && c.B > 250);
    }

    /// <summary>Moves the pointer over the window, as a hand on the mouse does.</summary>
    public void MovePointer(int x, int y) =>
        XdoTool.Run(display, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>True if <paramref name="seen"/> stayed false all the while (a time to watch, not to wait for anything).</summary>
    public bool NeverWithin(TimeSpan time, Func<bool> seen) => !Within(time, seen);

    // The front screen's plain backdrop where the game draws its ground.
    public bool FrontScreenShows()
    {
        var at = box.ToWindow(new Vector2(Engine.Widget.ReferenceWidth / 2f, Engine.Widget.ReferenceHeight - 30f));
        return XWindow.AnyPixel(display, window, (int)at.X, (int)at.Y, 3, 3, c => c.R < 30 && c.G < 30 && c.B is > 30 and < 60);
    }

    public int StoredMusic() => StoredSetting.Read(preferences, "IsMusic");

    public void CloseAndExpectTheEnd()
    {
        XWindow.PressCloseButton(display, window);
        Assert.True(game.Wait(Patience), "the window's close button did not end the game");
        Assert.True(game.Result.ExitCode == 0, game.Result.ToString());
        Assert.DoesNotContain("   at ", game.Result.Errors);
    }

    public void WaitFor(Func<bool> done, string failure)
    {
        if (!Within(Patience, done)) throw new Xunit.Sdk.XunitException($"{failure} within {Patience.TotalSeconds} s\n{(game.IsCompleted ? game.Result.ToString() : "")}");
    }

    private bool Within(TimeSpan time, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            if (game.IsCompleted) throw new Xunit.Sdk.XunitException($"the game ended early:\n{game.Result}");
            if (done()) return true;
            Thread.Sleep(30);
        }
        return false;
    }

    private Vector2 Centre(string control)
    {
        var widget = Widget(control);
        return box.ToWindow(new Vector2(widget.X + widget.Width / 2f, widget.Y + widget.Height / 2f));
    }

    private static Widget Widget(string control) => Layout.Value.Find(control).GetComponent<Widget>()!;

    public void Dispose()
    {
        if (!game.IsCompleted) XWindow.PressCloseButton(display, window);
        game.Wait(Patience);
        firstFrame.Dispose();
        scratch.Dispose();
        xvfb.Dispose();
    }
}
