using Fleecefall.Desktop;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// A headless game in play with the desktop's own input on it: each frame the devices are set up as
/// a test says (nothing else held), read by the pointer and the keys, then the scene runs.
/// </summary>
internal sealed class DesktopRig
{
    /// <param name="pointer">False for keys and pad only: no pointer is read.</param>
    /// <param name="keys">False for the pointer only (as the demo and the settings page read it): no keys are read.</param>
    public DesktopRig(GameSetup? setup = null, ControlBindings? bindings = null, bool pointer = true, bool keys = true)
    {
        (readsPointer, readsKeys) = (pointer, keys);
        Game = HeadlessGame.Start(setup ?? new GameSetup(3));
        // The title, the level start and the ship's arrival: the flight controls come on screen.
        for (var i = 0; i < 300 && !(Game.IsShown(c => c.Fire) && Game.Session.Ship.IsMoving); i++) Game.Tick();
        Assert.True(Game.IsShown(c => c.Fire) && Game.Session.Ship.IsMoving, "The ship never came in.");
        Controls = Game.Session.Controls;
        Actions = new ControlActions(TextWriter.Null);
        Pointer = new PointerInput(Game.Scene, Actions);
        Keys = new KeyboardInput(Game.Session, Actions, pointer ? Pointer : null, bindings);
    }

    private readonly bool readsPointer;
    private readonly bool readsKeys;

    public HeadlessGame Game { get; }
    public GameControls Controls { get; }
    public ControlActions Actions { get; }
    public KeyboardInput Keys { get; }
    public PointerInput Pointer { get; }
    public RawInput Raw { get; } = new() { Seconds = 0.005f };
    public Ship Ship => Game.Session.Ship;

    /// <summary>One desktop frame: the devices as set up (nothing else held), then the scene for that long.</summary>
    public void Frame(float seconds, Action<RawInput>? devices = null)
    {
        Raw.BeginFrame();
        Raw.ReleaseAll();
        devices?.Invoke(Raw);
        if (readsPointer) Pointer.Update(Letterbox.Fit((int)Widget.ReferenceWidth, (int)Widget.ReferenceHeight), Raw);
        if (readsKeys) Keys.Update(Raw);
        Game.Scene.Frame(seconds);
    }
}
