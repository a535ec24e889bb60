using System.Globalization;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The front screen's best scores, a row each, with "Watch" at the end of each game whose replay plays on this
/// build, or a word saying why it cannot ("old": another version). Up and Down (keys or d-pad) move a gold frame over the
/// rows that kept a replay, and off them past the first or the last; the frame's row is told in words in the
/// prompt's place (<see cref="Status"/>). Enter or the pad's A watches the framed game; a click or touch on a
/// row watches its game, or frames it when it cannot be watched. With no frame, Enter still plays.
/// </summary>
internal sealed class BestGamesList
{
    public const float X = 1400f;
    public const float Top = 460f;
    public const float RowHeight = 38f;
    private const float NamesWidth = 200f;
    private const float PointsRight = 1710f;
    private const float MarkerX = 1730f;
    private const float Right = 1905f;
    private const float Rim = 3f;
    private const float FrameMargin = 8f;
    private const float TextSize = 30f;

    private static readonly Rgba Body = InterfacePalette.Cream;
    private static readonly Rgba WatchColour = InterfacePalette.Sky;
    private static readonly Rgba NoteColour = InterfacePalette.Sky with { A = 150 };

    private readonly HighScoreTable? table;
    private readonly TextWidget[] markers;
    private readonly KeptReplayState[] states;
    private readonly GameObject frame;
    private readonly PanelWidget rim;
    private readonly PanelWidget inside;

    public BestGamesList(GameObject root, HighScoreTable? table)
    {
        this.table = table;
        var entries = table?.Entries ?? [];
        markers = new TextWidget[entries.Count];
        states = new KeptReplayState[entries.Count];
        // Made before the rows, so they are drawn over it: a gold rim with the backdrop inside.
        frame = root.Scene.CreateObject("WatchFrame", root);
        rim = WidgetFactory.Panel(frame, 0, 0, Right - X + 2 * FrameMargin, RowHeight, InterfacePalette.Gold);
        inside = WidgetFactory.Panel(root.Scene.CreateObject("WatchFrameInside", frame), 0, 0, rim.Width - 2 * Rim, RowHeight - 2 * Rim, InterfacePalette.Backdrop);
        frame.SetActive(false);
        if (entries.Count == 0) WidgetFactory.Text(root, "ScoreNames", HighScoreList.Empty, X, Top, NamesWidth * 2, RowHeight, TextSize, TextAlign.Left, Body);
        for (var i = 0; i < entries.Count; i++)
        {
            var y = Top + i * RowHeight;
            var place = (i + 1).ToString(CultureInfo.InvariantCulture);
            WidgetFactory.Text(root, "ScoreName " + place, place + ". " + entries[i].Shown, X, y, NamesWidth, RowHeight, TextSize, TextAlign.Left, Body);
            WidgetFactory.Text(root, "ScorePoints " + place, entries[i].Score.ToString(CultureInfo.InvariantCulture), X + NamesWidth, y, PointsRight - X - NamesWidth, RowHeight, TextSize, TextAlign.Right, Body);
            markers[i] = WidgetFactory.Text(root, "Watch " + place, "", MarkerX, y, Right - MarkerX, RowHeight, TextSize, TextAlign.Left, WatchColour);
            Show(i, table!.WatchStateOf(entries[i]));
        }
    }

    /// <summary>The row framed for the keys and the pad, or -1.</summary>
    public int Focused { get; private set; } = -1;

    /// <summary>What the framed row's game offers, said in the prompt's place; null with no frame.</summary>
    public string? Status => Focused < 0 ? null : KeptGameWords.Status(states[Focused]);

    public bool CanWatch(int entry) => states[entry] == KeptReplayState.Watchable;

    /// <summary>What the row says at its end: "Watch", or why its game cannot be watched.</summary>
    public string MarkerOf(int entry) => markers[entry].Text;

    /// <summary>
    /// Reads this frame: Up and Down move the frame; a click or touch on a row that kept a replay frames it.
    /// <see cref="ListPress.Watch"/> when the framed game is to be watched (Enter or A, or that click on a game
    /// that plays); <see cref="ListPress.Taken"/> when the list took the press (it must go no further).
    /// </summary>
    public ListPress Read(RawInput raw, Letterbox letterbox)
    {
        if (raw.PointerPressed && RowAt(letterbox.ToReference(raw.Pointer)) is var row and >= 0 && HasReplay(row))
        {
            Focus(row);
            return CanWatch(row) ? ListPress.Watch : ListPress.Taken;
        }
        var moved = false;
        if (raw.WasPressed(KeyboardKey.Down) || raw.WasPressed(KeyboardKey.S) || raw.WasPressed(GamepadButton.LeftFaceDown)) moved = Move(+1);
        if (raw.WasPressed(KeyboardKey.Up) || raw.WasPressed(KeyboardKey.W) || raw.WasPressed(GamepadButton.LeftFaceUp)) moved |= Move(-1);
        var alt = raw.IsDown(KeyboardKey.LeftAlt) || raw.IsDown(KeyboardKey.RightAlt);
        var confirm = (!alt && (raw.WasPressed(KeyboardKey.Enter) || raw.WasPressed(KeyboardKey.KpEnter))) || raw.WasPressed(GamepadButton.RightFaceDown);
        if (confirm && Focused >= 0) return CanWatch(Focused) ? ListPress.Watch : ListPress.Taken;
        return moved ? ListPress.Taken : ListPress.None;
    }

    /// <summary>The entry's game turned out not to play (its replay read whole is damaged): it says so from now on.</summary>
    public void CannotWatch(int entry, KeptReplayState state) => Show(entry, state);

    /// <summary>The entries whose games can be watched now, best first.</summary>
    public IEnumerable<int> Watchable()
    {
        for (var i = 0; i < states.Length; i++)
            if (CanWatch(i)) yield return i;
    }

    public HighScore Entry(int entry) => table!.Entries[entry];

    private bool HasReplay(int entry) => states[entry] != KeptReplayState.NotKept;

    private void Show(int entry, KeptReplayState state)
    {
        states[entry] = state;
        markers[entry].Text = KeptGameWords.Of(state);
        markers[entry].Color = state == KeptReplayState.Watchable ? WatchColour : NoteColour;
    }

    private int RowAt(System.Numerics.Vector2 at)
    {
        if (at.X < X - FrameMargin || at.X >= Right + FrameMargin || at.Y < Top) return -1;
        var row = (int)((at.Y - Top) / RowHeight);
        return row < states.Length ? row : -1;
    }

    // To the next row that way with a replay; past the last (or the first) the frame goes, and Enter plays again.
    private bool Move(int by)
    {
        var next = Focused < 0 ? (by > 0 ? -1 : states.Length) : Focused;
        do next += by;
        while (next >= 0 && next < states.Length && !HasReplay(next));
        var moved = next >= 0 && next < states.Length ? next : -1;
        if (moved == Focused) return false;
        Focus(moved);
        return true;
    }

    private void Focus(int entry)
    {
        Focused = entry;
        frame.SetActive(entry >= 0);
        if (entry < 0) return;
        (rim.X, rim.Y) = (X - FrameMargin, Top + entry * RowHeight);
        (inside.X, inside.Y) = (rim.X + Rim, rim.Y + Rim);
    }
}

/// <summary>What a press did on the best-games list.</summary>
internal enum ListPress
{
    /// <summary>Nothing: the front screen reads it (Enter plays).</summary>
    None,

    /// <summary>The list took it (the frame moved, or framed a game that cannot be watched).</summary>
    Taken,

    /// <summary>The framed game is to be watched.</summary>
    Watch,
}
