using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// One panel's controls as the keys and the pad go over them: in the order the panel shows them, top to
/// bottom and left to right, with the control the focus opens on and the buttons the back and Start keys press.
/// </summary>
internal sealed class FocusMenu
{
    private readonly Func<bool> shows;

    public FocusMenu(string name, Widget[] controls, Widget opensOn, Func<bool> shows)
    {
        Name = name;
        Controls = controls;
        First = Array.IndexOf(controls, opensOn);
        if (First < 0) throw new ArgumentException($"The {name} panel opens on a control it does not have.", nameof(opensOn));
        this.shows = shows;
        // Controls side by side share a row.
        RowOf = new int[controls.Length];
        for (var i = 1; i < controls.Length; i++)
            RowOf[i] = RowOf[i - 1] + (MathF.Abs(controls[i].Y - controls[i - 1].Y) < 1f ? 0 : 1);
    }

    /// <summary>What the panel is, for a trace line.</summary>
    public string Name { get; }

    public Widget[] Controls { get; }

    /// <summary>The row each control stands in, counted from the top.</summary>
    public int[] RowOf { get; }

    /// <summary>The control the focus opens on.</summary>
    public int First { get; }

    /// <summary>Escape and the pad's B press it (none: they do nothing here).</summary>
    public ButtonWidget? Back { get; init; }

    /// <summary>The pad's Start presses it, whatever is focused (none: it acts on the focused control).</summary>
    public ButtonWidget? Start { get; init; }

    /// <summary>P presses the back button too: the pause menu's own key.</summary>
    public bool PauseKeyGoesBack { get; init; }

    /// <summary>The keys type a name here: only the arrows move the focus, and Space and the letters are the name's.</summary>
    public bool TakesTyping { get; init; }

    /// <summary>
    /// The panel comes up in the middle of play (a level won, the game over): Space and the pad's A, which are also
    /// Fire, choose nothing until it has shown a moment, so a shot fired as it came is not taken for a choice.
    /// </summary>
    public bool ComesUpInPlay { get; init; }

    public bool Shows => shows();
}
