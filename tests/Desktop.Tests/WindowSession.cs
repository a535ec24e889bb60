using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Fleecefall.Desktop;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// The game in its real window on a private X server, for a test that drives it as a player does and
/// waits for what it shows (read from the window), prints (its --trace-input lines) or writes (its
/// settings), never for a guessed time. A wait that fails keeps the screen and the game's output in a
/// folder it names. Disposing it presses the window's close button if the test has not.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    // Only a failing run waits this long; a machine busy with other work may take many seconds to start a game.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Where the scene lays out its controls: the game itself, without a window.
    private static readonly Lazy<HeadlessGame> Layout = new(() => HeadlessGame.Start());

    private readonly XvfbServer xvfb = new();
    private readonly ScratchFolder scratch = new();
    private readonly LiveGame game;
    private readonly string display;
    private readonly string window = "";
    private readonly string preferences;
    private readonly Letterbox box;

    /// <param name="extra">More of the game's command line.</param>
    /// <param name="environment">Adjusts the game's variables (its sound server, say).</param>
    /// <param name="settings">The settings file the game starts with, or none.</param>
    /// <param name="play">Straight into play (ready once play takes keys), or else the front screen (ready once it is shown).</param>
    /// <param name="test">The test's name, for the folder a failure is kept in.</param>
    public WindowSession(string[]? extra = null, Action<IDictionary<string, string?>>? environment = null, string? settings = null,
        bool play = true, [CallerMemberName] string test = "")
    {
        Assert.True(XdoTool.Program is not null, "xdotool is not installed; this test needs it (apt-get install -y xdotool)");
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        display = xvfb.Display!;
        preferences = scratch.File("settings.json");
        if (settings is not null) File.WriteAllText(preferences, settings);
        // The frame limit only bounds a run whose steps went astray; the close button ends it.
        string[] args = [.. play ? ["--play"] : Array.Empty<string>(), "--frames", "3600", "--seed", "3", "--timing", "--trace-input", "--preferences", preferences, .. extra ?? []];
        game = new LiveGame(test, display, args, environment);
        try
        {
            // The game's own word that its first frame is on the screen: the window is there from then on.
            game.WaitFor("timing: first frame shown", Patience);
            window = XdoTool.Run(display, "search", "--name", "^Fleecefall$").Split('\n')[0];
            var size = XdoTool.Run(display, "getwindowgeometry", "--shell", window).Split('\n')
                .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
            box = Letterbox.Fit(size["WIDTH"], size["HEIGHT"]);
            // Before the pause button is on screen no key or click of play's does anything.
            if (play) game.WaitFor("input: play takes keys", Patience);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The window's size now, as the X server has it.</summary>
    public (int Width, int Height) WindowSize()
    {
        var size = XdoTool.Run(display, "getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (size["WIDTH"], size["HEIGHT"]);
    }

    /// <summary>The settings file the game was started with, in the session's own folder (the best scores go beside it).</summary>
    public string SettingsPath => preferences;

    /// <summary>Waits for the game to print a line containing <paramref name="text"/>, from line <paramref name="since"/> (a <see cref="Mark"/>) on.</summary>
    public void WaitForLine(string text, int since = 0) => game.WaitFor(text, Patience, since);

    /// <summary>How many lines the game has printed so far.</summary>
    public int Mark => game.Mark;

    /// <summary>How many lines the game printed from line <paramref name="since"/> on contain <paramref name="text"/>.</summary>
    public int Count(string text, int since) => game.Count(text, since);

    /// <summary>A key pressed and let go at once, as xdotool types it: both may come between two frames.</summary>
    public void Key(string key) => XdoTool.Run(display, "key", "--window", window, key);

    /// <summary><paramref name="times"/> taps of a key a few milliseconds apart, as fast as a drummer's fingers: several to a frame.</summary>
    public void Taps(string key, int times) =>
        XdoTool.Run(display, ["key", "--window", window, "--delay", "3", .. Enumerable.Repeat(key, times)]);

    /// <summary>A key held down until the game says it read the press (xdotool's name for it), then let go.</summary>
    public void HoldKey(string key)
    {
        var mark = game.Mark;
        XdoTool.Run(display, "keydown", "--window", window, key);
        game.WaitFor("input: key ", Patience, mark);
        XdoTool.Run(display, "keyup", "--window", window, key);
    }

    /// <summary>A click as quick as xdotool makes one (down and up at once, after moving onto the control), which the game says it saw.</summary>
    public void QuickClick(Func<GameControls, Widget> control)
    {
        // From elsewhere onto the control, as a hand moves a mouse.
        MovePointer(5, box.Height / 2);
        MoveOnto(control);
        var mark = game.Mark;
        XdoTool.Run(display, "click", "1");
        game.WaitFor("input: pointer pressed at", Patience, mark);
    }

    /// <summary>A click on a control, held until the game says it saw the button go down, and then up.</summary>
    public void Click(Func<GameControls, Widget> control)
    {
        MoveOnto(control);
        XdoTool.Click(display, game, Patience);
    }

    /// <summary>A click at a window pixel, held until the game says it saw the button go down, and then up.</summary>
    public void ClickAt(int x, int y)
    {
        MovePointer(x, y);
        XdoTool.Click(display, game, Patience);
    }

    /// <summary>Does what should open the pause menu, and waits for it to show.</summary>
    public void OpenMenu(Action open)
    {
        open();
        WaitFor(MenuShows, "the pause menu did not open");
    }

    // The light fill of the Resume button, left of its label.
    public bool MenuShows()
    {
        var resume = Widget(c => c.Resume);
        var at = box.ToWindow(new Vector2(resume.X + resume.Width * 0.08f, resume.Y + resume.Height * 0.5f));
        return XWindow.AnyPixel(display, window, (int)at.X, (int)at.Y, 3, 3, c => c.R > 230 && c.G > 215 && c.B > 180);
    }

    // The gold rim of the focus, above the control.
    public bool FocusOn(Func<GameControls, Widget> control)
    {
        var widget = Widget(control);
        var from = box.ToWindow(new Vector2(widget.X + widget.Width * 0.4f, widget.Y - 16f));
        var to = box.ToWindow(new Vector2(widget.X + widget.Width * 0.6f, widget.Y - 2f));
        return XWindow.AnyPixel(display, window, (int)from.X, (int)from.Y, (int)(to.X - from.X), (int)(to.Y - from.Y) + 1,
            c => c.R > 230 && c.G is > 180 and < 235 && c.B < 140);
    }

    // The white of a dark control's label, in the middle of the control.
    public bool LabelShows(Func<GameControls, Widget> control)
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

    /// <summary>
    /// True if <paramref name="seen"/> stayed false while the game showed at least <paramref name="frames"/> more
    /// frames (counted by its own reports, so a busy machine's slow frames are watched as long as a quiet one's).
    /// </summary>
    public bool NeverDuring(int frames, Func<bool> seen)
    {
        // The first count after the mark may come at once; a whole count's frames pass after it.
        var counts = (frames + InputTrace.FramesPerCount - 1) / InputTrace.FramesPerCount + 1;
        var mark = game.Mark;
        while (game.Count("frames read", mark) < counts)
        {
            if (seen()) return false;
            if (game.HasExited) throw game.Failure("the game ended early");
            // How often the window is looked at, not a wait for anything.
            Thread.Sleep(30);
        }
        return !seen();
    }

    // The front screen's plain backdrop, in its top left corner and where the game draws its ground.
    public bool FrontScreenShows()
    {
        var corner = box.ToWindow(new Vector2(8f, 8f));
        var ground = box.ToWindow(new Vector2(Engine.Widget.ReferenceWidth / 2f, Engine.Widget.ReferenceHeight - 30f));
        return XWindow.AnyPixel(display, window, (int)corner.X, (int)corner.Y, 1, 1, c => c == FrontScreenBackdrop)
            && XWindow.AnyPixel(display, window, (int)ground.X, (int)ground.Y, 3, 3, c => c.R < 30 && c.G < 30 && c.B is > 30 and < 60);
    }

    private static readonly (int R, int G, int B) FrontScreenBackdrop = (12, 16, 44);

    public int StoredMusic() => StoredSetting.Read(preferences, "IsMusic");

    /// <summary>Presses the window's close button and expects the game to end cleanly; gives what it did.</summary>
    public GameRun CloseAndExpectTheEnd()
    {
        XWindow.PressCloseButton(display, window);
        var run = game.WaitForExit(Patience);
        if (run.ExitCode != 0 || run.Errors.Contains("   at ", StringComparison.Ordinal)) throw game.Failure("the window's close button did not end the game cleanly");
        return run;
    }

    /// <summary>Waits, a bounded time, for <paramref name="done"/>; fails saying <paramref name="failure"/>, keeping the screen and <paramref name="keep"/>.</summary>
    public void WaitFor(Func<bool> done, string failure, params string[] keep)
    {
        if (!Within(Patience, done)) throw game.Failure($"{failure} within {Patience.TotalSeconds} s", keep);
    }

    /// <summary>A failure that keeps the screen, the game's output and <paramref name="keep"/> in a folder it names.</summary>
    public Xunit.Sdk.XunitException Failure(string what, params string[] keep) => game.Failure(what, keep);

    private bool Within(TimeSpan time, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            if (game.HasExited) throw game.Failure("the game ended early");
            if (done()) return true;
            // How often the window is looked at, not a wait for anything.
            Thread.Sleep(30);
        }
        return false;
    }

    private void MoveOnto(Func<GameControls, Widget> control)
    {
        var at = Centre(control);
        MovePointer((int)at.X, (int)at.Y);
    }

    private Vector2 Centre(Func<GameControls, Widget> control)
    {
        var widget = Widget(control);
        return box.ToWindow(new Vector2(widget.X + widget.Width / 2f, widget.Y + widget.Height / 2f));
    }

    private static Widget Widget(Func<GameControls, Widget> control) => control(Layout.Value.Session.Controls);

    public void Dispose()
    {
        if (game is not null)
        {
            if (!game.HasExited && window.Length > 0) XWindow.PressCloseButton(display, window);
            try { game.WaitForExit(Patience); }
            catch (Xunit.Sdk.XunitException) { }
            game.Dispose();
        }
        scratch.Dispose();
        xvfb.Dispose();
    }
}
