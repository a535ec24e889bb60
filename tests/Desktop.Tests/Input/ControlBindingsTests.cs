/*
 * Exercises ControlBindings at three levels: the rules of binding in memory, the round trip
 * through a settings file, and the effect on a ship in play. BindKey and BindButton return null
 * when they succeed and otherwise the sentence to show the player, so the tests assert on that
 * result and then on ShownList, the readable list of an action's keys or buttons. Bindings reach
 * the disk in two steps, Store into a FilePreferenceStore and then Save, and come back through
 * Load on a store opened on the same path.
 */
using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// Keys and pad buttons bound to the actions as the player sets them: a conflict refused in a word, the defaults
/// brought back, the bindings kept in the settings file and a bad one there told once and replaced by its default.
/// </summary>
public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has a folder of its own
    /// and the settings.json of one row cannot reach the next.
    /// </summary>
    private readonly ScratchFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    [Fact]
    public void A_key_or_button_another_action_has_or_the_menus_keep_is_refused_in_a_word_and_nothing_changes()
    {
        var bindings = new ControlBindings();

        // The second argument is the slot, 0 or 1. Both slots and both devices are tried, since a
        // clash counts whichever slot the key is meant for: Left is refused for Climb's second
        // slot because Turn left has it.
        Assert.Equal("Space is already Fire", bindings.BindKey(PlayAction.Thrust, 0, KeyboardKey.Space));
        Assert.Equal("Left is already Turn left", bindings.BindKey(PlayAction.Climb, 1, KeyboardKey.Left));
        Assert.Equal("Escape is kept for the menus", bindings.BindKey(PlayAction.Pause, 1, KeyboardKey.Escape));
        Assert.Equal("Enter is kept for the menus", bindings.BindKey(PlayAction.Fire, 0, KeyboardKey.Enter));
        Assert.Equal("The pad's A is already Fire", bindings.BindButton(PlayAction.Thrust, 0, GamepadButton.RightFaceDown));
        Assert.Equal("The pad's Start is kept for the menus", bindings.BindButton(PlayAction.Fire, 1, GamepadButton.MiddleRight));

        // Checked after all six refusals, so a binding that reported a conflict but still changed
        // a slot would show here.
        Assert.True(bindings.AreDefaults);
        Assert.Equal("Left Shift, X", bindings.Keys.ShownList(PlayAction.Thrust));
    }

    [Fact]
    public void A_key_bound_takes_its_slot_moves_from_the_action_s_other_and_the_defaults_come_back()
    {
        var bindings = new ControlBindings();

        Assert.Null(bindings.BindKey(PlayAction.Fire, 0, KeyboardKey.F));
        Assert.Equal("F, Left Ctrl", bindings.Keys.ShownList(PlayAction.Fire));
        // F already belongs to Fire, so this is a move and not a conflict: slot 1 loses Left Ctrl
        // to F and slot 0 is left empty. The list passes over the empty slot and shows "F", not
        // "F, F".
        Assert.Null(bindings.BindKey(PlayAction.Fire, 1, KeyboardKey.F));
        Assert.Equal("F", bindings.Keys.ShownList(PlayAction.Fire));
        // Binding KeyboardKey.Null clears a slot. The result is "none" only because the move above
        // emptied slot 0 as well.
        Assert.Null(bindings.BindKey(PlayAction.Fire, 1, KeyboardKey.Null));
        Assert.Equal("none", bindings.Keys.ShownList(PlayAction.Fire));
        // Space is free now, so another action may have it.
        Assert.Null(bindings.BindKey(PlayAction.Thrust, 0, KeyboardKey.Space));
        Assert.Null(bindings.BindButton(PlayAction.Pause, 0, GamepadButton.RightFaceUp));
        Assert.Equal("Y", bindings.Buttons.ShownList(PlayAction.Pause));
        Assert.False(bindings.AreDefaults);

        bindings.RestoreDefaults();

        Assert.True(bindings.AreDefaults);
        Assert.Equal("Space, Left Ctrl", bindings.Keys.ShownList(PlayAction.Fire));
        Assert.Equal("none", bindings.Buttons.ShownList(PlayAction.Pause));
    }

    [Fact]
    public void Bindings_kept_in_the_settings_file_come_back_as_they_were()
    {
        var path = scratch.File("settings.json");
        var bindings = new ControlBindings();
        bindings.BindKey(PlayAction.Fire, 0, KeyboardKey.F);
        // With the second slot cleared, Fire is stored as "F" alone. This checks that an emptied
        // slot stays empty on loading and does not get its default, Left Ctrl, back.
        bindings.BindKey(PlayAction.Fire, 1, KeyboardKey.Null);
        bindings.BindKey(PlayAction.Climb, 0, KeyboardKey.I);
        bindings.BindButton(PlayAction.Fire, 1, GamepadButton.RightTrigger1);
        var store = new FilePreferenceStore(path, TextWriter.Null);
        bindings.Store(store);
        store.Save();

        var again = new ControlBindings();
        var said = new StringWriter();
        var read = new FilePreferenceStore(path, said);
        again.Load(read);
        // The file is saved again after loading, so the checks below cover a full cycle: nothing
        // was complained of, and the text on disk still holds the same names.
        read.Save();

        foreach (var action in PlayActions.All)
        {
            Assert.Equal(bindings.Keys.ShownList(action), again.Keys.ShownList(action));
            Assert.Equal(bindings.Buttons.ShownList(action), again.Buttons.ShownList(action));
        }
        Assert.Equal("", said.ToString());
        Assert.Contains("\"KeysFire\": \"F\"", File.ReadAllText(path));
        Assert.Contains("\"PadFire\": \"A, RB\"", File.ReadAllText(path));
    }

    // The file's bindings, then what Fire and Turn left have on the keys and Fire on the pad, and the settings named as unusable.
    public static TheoryData<string, string, string, string, string?> Files => new()
    {
        { """{ "KeysFire": "F, G" }""", "F, G", "Left, A", "A", null },
        { """{ "KeysFire": "space" }""", "Space", "Left, A", "A", null },
        { """{ "KeysFire": "" }""", "none", "Left, A", "A", null },
        { """{ "KeysTurnLeft": "Space" }""", "Left Ctrl", "Space", "A", null },
        { """{ "KeysFire": "Spacebar" }""", "Space, Left Ctrl", "Left, A", "A", "KeysFire" },
        { """{ "KeysFire": "Left" }""", "Space, Left Ctrl", "Left, A", "A", "KeysFire" },
        { """{ "KeysFire": "F, G, H" }""", "Space, Left Ctrl", "Left, A", "A", "KeysFire" },
        { """{ "KeysFire": "F, F" }""", "Space, Left Ctrl", "Left, A", "A", "KeysFire" },
        { """{ "KeysFire": "Escape" }""", "Space, Left Ctrl", "Left, A", "A", "KeysFire" },
        { """{ "KeysFire": "32" }""", "Space, Left Ctrl", "Left, A", "A", "KeysFire" },
        { """{ "KeysFire": 32 }""", "Space, Left Ctrl", "Left, A", "A", "KeysFire" },
        { """{ "PadFire": "Start" }""", "Space, Left Ctrl", "Left, A", "A", "PadFire" },
        { """{ "PadFire": "Z", "KeysFire": "F" }""", "F", "Left, A", "A", "PadFire" },
        { """{ "PadFire": "RB, LB", "KeysTurnLeft": 1.5, "KeysFire": "J" }""", "J", "Left, A", "RB, LB", "KeysTurnLeft" },
    };

    /// <summary>
    /// Two rows show that a key which is another action's default can end either way: Space given
    /// to Turn left is taken from Fire, which keeps Left Ctrl, while Left given to Fire is refused
    /// and Fire falls back to both its defaults. Key codes are refused as text and as a number;
    /// names are accepted in any case, as "space" shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void A_binding_the_file_gives_is_used_or_told_once_and_replaced_by_its_default(string file, string fire, string turnLeft, string padFire, string? unusable)
    {
        var path = scratch.File("settings.json");
        File.WriteAllText(path, file);
        var said = new StringWriter();
        var store = new FilePreferenceStore(path, said);
        var bindings = new ControlBindings();

        bindings.Load(store);
        // Storing after loading puts the bindings in force, defaults included, in place of what
        // the file said; the reload at the end depends on this.
        bindings.Store(store);
        store.Save();
        // The second save is there to catch a repeated complaint, since Assert.Single below fails
        // on two lines.
        store.Save();

        // Only the unusable setting falls back. In the last row Turn left's 1.5 gives "Left, A",
        // while Fire still takes J and the pad's "RB, LB".
        Assert.Equal((fire, turnLeft, padFire), (bindings.Keys.ShownList(PlayAction.Fire), bindings.Keys.ShownList(PlayAction.TurnLeft), bindings.Buttons.ShownList(PlayAction.Fire)));
        var lines = said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (unusable is null) Assert.Empty(lines);
        else Assert.Contains($"has a setting the game cannot use ({unusable}); using the default for it", Assert.Single(lines));
        // What the game plays with is what the file now holds.
        var again = new ControlBindings();
        again.Load(new FilePreferenceStore(path, TextWriter.Null));
        Assert.Equal(fire, again.Keys.ShownList(PlayAction.Fire));
        Assert.Equal(padFire, again.Buttons.ShownList(PlayAction.Fire));
    }

    [Fact]
    public void A_key_bound_to_fire_shoots_and_the_one_it_replaced_no_longer_does()
    {
        // The order matters: Fire has to give up Space before Thrust can take it, or the last call
        // would return "Space is already Fire" and fail its assertion.
        var bindings = new ControlBindings();
        Assert.Null(bindings.BindKey(PlayAction.Fire, 0, KeyboardKey.F));
        Assert.Null(bindings.BindKey(PlayAction.Fire, 1, KeyboardKey.Null));
        Assert.Null(bindings.BindKey(PlayAction.Thrust, 0, KeyboardKey.Space));
        var rig = new DesktopRig(bindings: bindings);
        // Counts the shots active at the moment of the call, so each check has to follow directly
        // on the frame it is about.
        int Shots() => rig.Ship.Shots.Count(b => b.ActiveInHierarchy);

        // Frame releases every key before it runs the callback, so a key that goes down needs both
        // the press and the held state set here.
        rig.Frame(0.02f, r => { r.Press(KeyboardKey.LeftControl); r.SetDown(KeyboardKey.LeftControl, true); });
        // A frame with nothing set lets the key go, so the next press is tested alone.
        rig.Frame(0.02f);
        Assert.Equal(0, Shots());

        rig.Frame(0.02f, r => { r.Press(KeyboardKey.Space); r.SetDown(KeyboardKey.Space, true); });
        // Has to be read before the next frame, which releases Space. That thrust is held shows
        // the key reached its new action, so the zero shots below are not just a key that was
        // ignored.
        Assert.True(rig.Controls.Thrust.IsHeld);
        Assert.Equal(0, Shots());
        rig.Frame(0.02f);

        rig.Frame(0.02f, r => { r.Press(KeyboardKey.F); r.SetDown(KeyboardKey.F, true); });
        // Space and Left Ctrl added nothing before this, so the single shot comes from F.
        Assert.Equal(1, Shots());
    }
}
