/*
 * Lays out two hidden panels, one for entering a name and one for listing the best scores, and
 * connects their buttons to a single HighScoreBoard. The board is created before the keys so that
 * their click handlers can refer to it, and it receives the panels and texts through Init once
 * they all exist. Build needs an InterfaceBuilder that has already been built, because it adds to
 * the leaderboard button's click. The buttons are also returned, for the session's controls.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The name entry and the table of best scores, laid over the game-over panel, and the board that
/// runs them; the game-over panel's leaderboard button opens the table.
/// </summary>
internal static class HighScoreBuilder
{
    // Opaque: the game-over panel's text and buttons under it must not show through.
    private static readonly Rgba PanelColour = InterfacePalette.Night;
    private static readonly Rgba TitleColour = InterfacePalette.Gold;
    private static readonly Rgba TextColour = InterfacePalette.Cream;
    private static readonly Rgba HintColour = InterfacePalette.Sky;

    /// <summary>
    /// Key size and gap are in units of the 1920 x 1080 reference screen; one key with its gap
    /// takes 88.
    /// </summary>
    private const float KeySize = 80f;
    private const float KeyGap = 8f;
    private const int KeysPerRow = 13;

    public static (HighScoreBoard Board, HighScoreControls Controls) Build(InterfaceBuilder ui, GameSession session)
    {
        var canvas = ui.Canvas;
        var scene = canvas.Scene;

        // Both panels are built hidden: a key read before the game's first frame must find no name entry open.
        var entry = Panel(scene, canvas, "NameEntryPanel", 330, 110, 1260, 860);
        Text(scene, entry, "NewHighScoreText", "New high score!", 360, 140, 1200, 90, 70, TitleColour);
        var score = Text(scene, entry, "EntryScoreText", "", 360, 240, 1200, 60, 50, TextColour);
        var name = Text(scene, entry, "NameText", "", 360, 320, 1200, 110, 90, TitleColour);

        // Sits on the canvas rather than in either panel, so hiding the panels does not deactivate
        // the board that has to open them.
        var board = scene.CreateObject("HighScoreBoard", canvas).AddComponent<HighScoreBoard>();
        var letters = new ButtonWidget[HighScoreBoard.Letters.Length];
        // Centres a full row on the middle of the screen, 960. Thirteen keys take 13 * 88 - 8 =
        // 1136, the last gap not counting, so the row runs from 392 to 1528.
        var left = 960f - (KeysPerRow * (KeySize + KeyGap) - KeyGap) / 2f;
        for (var i = 0; i < HighScoreBoard.Letters.Length; i++)
        {
            // A fresh local for each pass, so each key's handler keeps its own letter. Capturing i
            // instead would leave all the handlers sharing its final value, which is past the end
            // of the letters.
            var letter = HighScoreBoard.Letters[i];
            var x = left + i % KeysPerRow * (KeySize + KeyGap);
            // Integer division picks the row before the multiplication: letter 12 is still at 470,
            // letter 13 starts the next row at 558. That row ends at 638; a third would span 646
            // to 726 and run into the buttons at 680.
            var y = 470f + i / KeysPerRow * (KeySize + KeyGap);
            var key = Button(scene, entry, "Letter " + letter, letter.ToString(), x, y, KeySize, KeySize);
            key.Clicked += () => board.Type(letter);
            scene.Input.Identify(key, ControlIds.Letter(letter));
            letters[i] = key;
        }
        // DEL ends at 940 and OK starts at 980, so the pair is centred on 960 like the keys above.
        var erase = Button(scene, entry, "EraseLetter", "DEL", 700, 680, 240, 100);
        erase.Clicked += board.Erase;
        scene.Input.Identify(erase, ControlIds.EraseLetter);
        var confirm = Button(scene, entry, "ConfirmName", "OK", 980, 680, 240, 100);
        confirm.Clicked += board.Confirm;
        scene.Input.Identify(confirm, ControlIds.ConfirmName);
        Text(scene, entry, "NameHint", "Type a name and press Enter, or click the letters,\nor frame them with the arrows or the d-pad: A adds one,\nB takes one back, Start keeps the name.", 360, 810, 1200, 140, 30, HintColour);

        // As wide as the game-over panel under it, and taller: none of that panel shows at its sides.
        var table = Panel(scene, canvas, "LeaderboardPanel", 460, 110, 1000, 860);
        Text(scene, table, "LeaderboardTitle", "Best scores", 480, 140, 960, 90, 70, TitleColour);
        var list = Text(scene, table, "LeaderboardText", "", 620, 260, 680, 540, 40, TextColour);
        list.Align = TextAlign.Left;
        // Shares the list's rectangle and font size, aligned to the other edge, so the two texts
        // read as columns of one table. Their rows match only while both hold the same number of
        // lines; a change to one rectangle or size must be made to the other.
        var points = Text(scene, table, "LeaderboardPoints", "", 620, 260, 680, 540, 40, TextColour);
        points.Align = TextAlign.Right;
        var close = Button(scene, table, "CloseLeaderboard", "Close", 760, 830, 400, 100);
        close.Clicked += board.CloseLeaderboard;
        scene.Input.Identify(close, ControlIds.CloseLeaderboard);

        // The handlers above are already attached, but the board gets its session, panels and
        // texts only here, so this must come before any of them can fire.
        board.Init(session, entry, name, score, table, list, points);
        ui.Leaderboard.Clicked += board.ShowLeaderboard;
        return (board, new HighScoreControls(letters, erase, confirm, close));
    }

    private static GameObject Panel(Scene scene, GameObject parent, string name, float x, float y, float width, float height)
    {
        // Created inactive from the start, unlike InterfaceBuilder's panels, which are created
        // active and hidden afterwards.
        var obj = scene.CreateObject(name, parent, active: false);
        WidgetFactory.Panel(obj, x, y, width, height, PanelColour);
        return obj;
    }

    private static TextWidget Text(Scene scene, GameObject parent, string name, string text, float x, float y, float width, float height, float size, Rgba colour) =>
        WidgetFactory.Text(parent, name, text, x, y, width, height, size, TextAlign.Centre, colour);

    private static ButtonWidget Button(Scene scene, GameObject parent, string name, string label, float x, float y, float width, float height) =>
        WidgetFactory.Button(parent, name, label, x, y, width, height, TextColour);
}
