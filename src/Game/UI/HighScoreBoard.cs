using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The best scores in the game: when a game ends with a score good enough for the table, it asks for a
/// short name over the game-over panel (typed, picked letter by letter on a gamepad, or clicked on
/// the letters shown), then keeps it and shows the table; the game-over panel's leaderboard button
/// shows the table too. With no table kept (<see cref="Table"/> null) there is nothing to enter.
/// </summary>
public sealed class HighScoreBoard : Behaviour
{
    internal const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    internal const char Cursor = '_';

    public HighScoreTable? Table { get; set; }
    /// <summary>The game's recording, whose replay is kept with its entry; null where games are not taped.</summary>
    public GameTape? Tape { get; set; }
    private GameSession session = null!;
    /// <summary>Built hidden, as is the leaderboard: shown only while a name is asked for.</summary>
    internal GameObject NameEntryPanel { get; private set; } = null!;
    internal TextWidget NameText { get; private set; } = null!;
    internal TextWidget EntryScoreText { get; private set; } = null!;
    internal GameObject LeaderboardPanel { get; private set; } = null!;
    internal TextWidget LeaderboardText { get; private set; } = null!;
    internal TextWidget LeaderboardPoints { get; private set; } = null!;

    /// <summary>The session whose endings it follows, and its own panels and texts.</summary>
    internal void Init(GameSession game, GameObject entry, TextWidget nameText, TextWidget entryScore, GameObject leaderboard, TextWidget names, TextWidget points)
    {
        (session, NameEntryPanel, NameText, EntryScoreText) = (game, entry, nameText, entryScore);
        (LeaderboardPanel, LeaderboardText, LeaderboardPoints) = (leaderboard, names, points);
        session.GameOver += _ => GameEnded();
        session.GameComplete += GameEnded;
        session.LevelStarted += _ => HidePanels();
    }

    private readonly char[] name = new char[HighScoreTable.MaxNameLength];
    private int length;
    private long entering;

    public bool IsEnteringName => NameEntryPanel.ActiveSelf;
    internal bool IsShowingLeaderboard => LeaderboardPanel.ActiveSelf;

    /// <summary>The name as typed so far.</summary>
    internal string EnteredName => new(name, 0, length);

    // A game ends behind its panel; a score that earns a place is asked for its name then.
    private void GameEnded()
    {
        if (Table is not null && Table.Qualifies(session.Score)) BeginEntry(session.Score);
    }

    // A new game hides both, with the game-over panel they lie over.
    private void HidePanels()
    {
        NameEntryPanel.SetActive(false);
        LeaderboardPanel.SetActive(false);
    }

    /// <summary>Adds a character to the name; one that cannot be part of a name, or that the screens cannot draw, is ignored.</summary>
    public void Type(char c)
    {
        Scene.Input.BeginOperation(this, GameOperations.Type, c);
        try { TypeCharacter(c); }
        finally { Scene.Input.EndOperation(); }
    }

    private void TypeCharacter(char c)
    {
        if (!IsEnteringName || length == name.Length || !ShownName.IsDrawable(c)) return;
        if (c == ' ' && length == 0) return;
        name[length++] = c;
        ShowName();
    }

    public void Erase()
    {
        Scene.Input.BeginOperation(this, GameOperations.Erase);
        try { EraseLetter(); }
        finally { Scene.Input.EndOperation(); }
    }

    private void EraseLetter()
    {
        if (!IsEnteringName || length == 0) return;
        length--;
        ShowName();
    }

    /// <summary>Turns the last letter through the alphabet (a gamepad's up and down); starts a name with "A".</summary>
    internal void CycleLetter(int by)
    {
        Scene.Input.BeginOperation(this, GameOperations.CycleLetter, by);
        try { CycleLastLetter(by); }
        finally { Scene.Input.EndOperation(); }
    }

    private void CycleLastLetter(int by)
    {
        if (!IsEnteringName) return;
        if (length == 0)
        {
            Type(Letters[0]);
            return;
        }
        var at = Letters.IndexOf(char.ToUpperInvariant(name[length - 1]), StringComparison.Ordinal);
        var next = at < 0 ? 0 : ((at + by) % Letters.Length + Letters.Length) % Letters.Length;
        name[length - 1] = Letters[next];
        ShowName();
    }

    /// <summary>Keeps the name with the score, saves the table and shows it with the new entry marked.</summary>
    internal void Confirm()
    {
        Scene.Input.BeginOperation(this, GameOperations.Confirm);
        try { KeepName(); }
        finally { Scene.Input.EndOperation(); }
    }

    private void KeepName()
    {
        if (!IsEnteringName || Table is null) return;
        NameEntryPanel.SetActive(false);
        var place = Table.Add(EnteredName, entering, Tape?.LastGame);
        Table.Save();
        Show(place);
    }

    internal void ShowLeaderboard()
    {
        if (IsEnteringName) return;
        Show(-1);
    }

    internal void CloseLeaderboard()
    {
        Scene.Input.BeginOperation(this, GameOperations.CloseLeaderboard);
        try { LeaderboardPanel.SetActive(false); }
        finally { Scene.Input.EndOperation(); }
    }

    private void BeginEntry(long score)
    {
        entering = score;
        length = 0;
        EntryScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        ShowName();
        LeaderboardPanel.SetActive(false);
        NameEntryPanel.SetActive(true);
    }

    private void Show(int highlight)
    {
        LeaderboardText.Text = HighScoreList.Names(Table, highlight);
        LeaderboardPoints.Text = HighScoreList.Points(Table);
        LeaderboardPanel.SetActive(true);
    }

    // Rebuilt only when a letter changes, never per frame.
    private void ShowName() => NameText.Text = length < name.Length ? EnteredName + Cursor : EnteredName;
}
