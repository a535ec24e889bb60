using System.Globalization;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The front screen's best scores, a row each, with a Watch button for each game whose replay plays on this
/// build, or a word saying why it cannot ("other version"). Up and Down (keys or d-pad) move a gold frame
/// among the Watch buttons, and off them past the first or the last; Enter or the pad's A watches the framed
/// one; a click or touch on a Watch button watches it. With no frame, Enter still plays.
/// </summary>
internal sealed class BestGamesList
{
    public const float X = 1300f;
    public const float Top = 460f;
    public const float RowHeight = 44f;
    private const float NamesWidth = 250f;
    private const float PointsWidth = 140f;
    private const float ButtonX = X + NamesWidth + PointsWidth + 20f;
    private const float ButtonWidth = 150f;
    private const float ButtonHeight = 38f;
    private const float FrameMargin = 5f;
    private const float TextSize = 30f;
    private const float NoteSize = 24f;

    private static readonly Rgba Body = InterfacePalette.Cream;
    private static readonly Rgba Note = InterfacePalette.Sky with { A = 200 };

    private readonly HighScoreTable? table;
    private readonly ButtonWidget[] buttons;
    private readonly TextWidget[] notes;
    private readonly PanelWidget frame;

    public BestGamesList(GameObject root, HighScoreTable? table)
    {
        this.table = table;
        var entries = table?.Entries ?? [];
        buttons = new ButtonWidget[entries.Count];
        notes = new TextWidget[entries.Count];
        // Made before the buttons, so each is drawn over it: the frame shows as a rim around the framed one.
        frame = WidgetFactory.Panel(root.Scene.CreateObject("WatchFrame", root), 0, 0, ButtonWidth + 2 * FrameMargin, ButtonHeight + 2 * FrameMargin, InterfacePalette.Gold);
        frame.Object.SetActive(false);
        if (entries.Count == 0) WidgetFactory.Text(root, "ScoreNames", HighScoreList.Empty, X, Top, NamesWidth + PointsWidth, RowHeight, TextSize, TextAlign.Left, Body);
        for (var i = 0; i < entries.Count; i++)
        {
            var y = Top + i * RowHeight;
            var place = (i + 1).ToString(CultureInfo.InvariantCulture);
            WidgetFactory.Text(root, "ScoreName " + place, place + ". " + entries[i].Shown, X, y, NamesWidth, RowHeight, TextSize, TextAlign.Left, Body);
            WidgetFactory.Text(root, "ScorePoints " + place, entries[i].Score.ToString(CultureInfo.InvariantCulture), X + NamesWidth, y, PointsWidth, RowHeight, TextSize, TextAlign.Right, Body);
            notes[i] = WidgetFactory.Text(root, "WatchNote " + place, "", ButtonX, y, ButtonWidth + 200f, RowHeight, NoteSize, TextAlign.Left, Note);
            var button = WidgetFactory.Button(root, "Watch " + place, KeptGameWords.Watch, ButtonX, y + (RowHeight - ButtonHeight) / 2, ButtonWidth, ButtonHeight, InterfacePalette.Sky);
            buttons[i] = button;
            Show(i, table!.WatchStateOf(entries[i]));
        }
    }

    /// <summary>The entry framed for the keys and the pad, or -1.</summary>
    public int Focused { get; private set; } = -1;

    /// <summary>The Watch button of an entry, or null where its game cannot be watched.</summary>
    public ButtonWidget? WatchButton(int entry) => CanWatch(entry) ? buttons[entry] : null;

    /// <summary>What the row says in place of Watch ("other version"), or "" while it offers Watch.</summary>
    public string NoteOf(int entry) => notes[entry].Text;

    /// <summary>
    /// Reads this frame: Up and Down move the frame; the entry to watch when one is chosen (Enter or A on the
    /// framed one, a click on a Watch button), else -1. A press that chooses, or moves the frame, goes no further.
    /// </summary>
    public int Chosen(RawInput raw, Letterbox letterbox)
    {
        if (raw.PointerPressed)
        {
            var at = letterbox.ToReference(raw.Pointer);
            for (var i = 0; i < buttons.Length; i++)
                if (buttons[i].IsVisible && buttons[i].Contains(at.X, at.Y)) return i;
        }
        if (raw.WasPressed(KeyboardKey.Down) || raw.WasPressed(KeyboardKey.S) || raw.WasPressed(GamepadButton.LeftFaceDown)) Move(+1);
        if (raw.WasPressed(KeyboardKey.Up) || raw.WasPressed(KeyboardKey.W) || raw.WasPressed(GamepadButton.LeftFaceUp)) Move(-1);
        var alt = raw.IsDown(KeyboardKey.LeftAlt) || raw.IsDown(KeyboardKey.RightAlt);
        var confirm = (!alt && (raw.WasPressed(KeyboardKey.Enter) || raw.WasPressed(KeyboardKey.KpEnter))) || raw.WasPressed(GamepadButton.RightFaceDown);
        return confirm ? Focused : -1;
    }

    /// <summary>The entry's game turned out not to play (its replay read whole is damaged): its Watch goes.</summary>
    public void CannotWatch(int entry, KeptReplayState state)
    {
        Show(entry, state);
        if (Focused == entry) Focus(-1);
    }

    /// <summary>The entries whose games can be watched now, best first.</summary>
    public IEnumerable<int> Watchable()
    {
        for (var i = 0; i < buttons.Length; i++)
            if (CanWatch(i)) yield return i;
    }

    public HighScore Entry(int entry) => table!.Entries[entry];

    private bool CanWatch(int entry) => buttons[entry].Object.ActiveSelf;

    private void Show(int entry, KeptReplayState state)
    {
        var watchable = state == KeptReplayState.Watchable;
        buttons[entry].Object.SetActive(watchable);
        notes[entry].Text = watchable ? "" : KeptGameWords.Of(state);
    }

    // To the next watchable entry that way; past the last (or the first) the frame goes, and Enter plays again.
    private void Move(int by)
    {
        var next = Focused < 0 ? (by > 0 ? -1 : buttons.Length) : Focused;
        do next += by;
        while (next >= 0 && next < buttons.Length && !CanWatch(next));
        Focus(next >= 0 && next < buttons.Length ? next : -1);
    }

    private void Focus(int entry)
    {
        Focused = entry;
        frame.Object.SetActive(entry >= 0);
        if (entry < 0) return;
        var button = buttons[entry];
        (frame.X, frame.Y) = (button.X - FrameMargin, button.Y - FrameMargin);
    }
}
