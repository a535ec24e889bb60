using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The front screen's second page: what each thing in the sky is (the pictures of the game, with their
/// scanner colours), the points, what costs a ship and how a game ends. Its widgets are the game scene's,
/// built hidden over the front screen's.
/// </summary>
internal sealed class HowToPlayPage
{
    public const string Hint = "H or Tab: how to play";

    // Each picture is drawn in whole art pixels as large as fits this box.
    private const float PictureWidth = 110f;
    private const float PictureHeight = 58f;
    private const float PictureX = 150f;
    private const float CaptionX = 230f;
    private const float FirstRow = 215f;
    private const float RowHeight = 66f;

    private static readonly Rgba Backdrop = InterfacePalette.Backdrop;
    private static readonly Rgba Title = InterfacePalette.Gold;
    private static readonly Rgba Heading = InterfacePalette.Sky;
    private static readonly Rgba Body = InterfacePalette.Cream;

    // Each row: a picture, and what it is, ending with its mark's colour on the scanner.
    private static readonly (Func<Sprite> Picture, string Caption)[] Legend =
    [
        (() => GameArt.Ship, "Your ship: it holds a height; the world scrolls by. Yellow."),
        (() => GameArt.Lander, "Lander: grabs a sheep and carries it up to the sky. Green."),
        (() => GameArt.Mutant, "Mutant: a lander that took its sheep up. Hunts you, fast. Pink."),
        (() => GameArt.Sheep, "Sheep: catch one as it falls, then set it down. White."),
        (() => GameArt.ShornSheep, "Shorn sheep: lost to the flock, still worth a catch. Rose."),
    ];

    private const string Points =
        "Lander shot down\nSheep caught as it falls\nSheep set down on the ground\nShorn sheep caught / set down\nLevel bonus, per sheep left\nExtra ship";

    private const string PointValues = "100\n500\n500\n100\nlevel x 100\nevery 5000";

    private const string Rules =
        "A lander or a mutant crashing into\nyour ship costs you that ship.\n"
        + "A shot that hits a sheep kills it.\n"
        + "A level ends when every lander in\nplay is down; the game, when your\nlast ship or last sheep is gone.";

    private readonly GameObject root;
    private TextWidget? keys;
    private ControlBindings? bindings;
    private int bindingsShown = -1;

    /// <summary>The page's widgets, all shown or hidden together; made when the page is first turned to.</summary>
    public GameObject Root => root;

    /// <summary>The page's root, hidden; what it shows is made the first time it is turned to, not before the front screen's first frame.</summary>
    public HowToPlayPage(Scene scene)
    {
        root = scene.CreateObject("HowToPlay");
        root.SetActive(false);
    }

    private void Build()
    {
        WidgetFactory.Panel(root, 0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight, Backdrop);

        Text("HowToPlayTitle", "How to play", 0, 40, 1920, 120, 100, TextAlign.Centre, Title);
        for (var i = 0; i < Legend.Length; i++)
            Text("Legend" + i, Legend[i].Caption, CaptionX, FirstRow + i * RowHeight - 20, 1640, 40, 30, TextAlign.Left, Body);

        Text("PointsHeading", "Points", 100, 510, 860, 50, 40, TextAlign.Left, Heading);
        Text("Points", Points, 100, 570, 860, 290, 30, TextAlign.Left, Body);
        Text("PointValues", PointValues, 100, 570, 860, 290, 30, TextAlign.Right, Title);
        Text("RulesHeading", "Ships and sheep", 1040, 510, 780, 50, 40, TextAlign.Left, Heading);
        Text("Rules", Rules, 1040, 570, 780, 290, 30, TextAlign.Left, Body);

        keys = WidgetFactory.Text(root, "HowToPlayKeys", "", 100, 866, 1720, 80, 30, TextAlign.Left, Heading);
        Text("HowToPlayPrompt", FrontPage.Prompt, 0, 950, 1920, 64, 60, TextAlign.Centre, Title);
        Text("HowToPlayBack", "H or Tab: back", 0, 1015, 1920, 40, 30, TextAlign.Centre, Heading);
        if (bindings is not null) ShowBindings(bindings);
    }

    /// <summary>H, Tab or F1 (Y or Select on a gamepad): the player turns to this page, or back from it.</summary>
    public static bool AsksToTurn(RawInput raw) =>
        raw.WasPressed(KeyboardKey.H) || raw.WasPressed(KeyboardKey.Tab) || raw.WasPressed(KeyboardKey.F1)
        || raw.WasPressed(GamepadButton.RightFaceUp) || raw.WasPressed(GamepadButton.MiddleLeft);

    public void Show()
    {
        if (keys is null) Build();
        root.SetActive(true);
    }

    /// <summary>The line of keys, as the player has bound them; written again only after a change, or kept until the page is made.</summary>
    public void ShowBindings(ControlBindings bindings)
    {
        this.bindings = bindings;
        if (keys is null || bindingsShown == bindings.Version) return;
        bindingsShown = bindings.Version;
        keys.Text = BindingsHelp.KeysLine(bindings);
    }

    public void Hide() => root.SetActive(false);

    /// <summary>The legend's pictures, in reference space, over the page.</summary>
    public static void DrawPictures(SpriteTextures textures)
    {
        for (var i = 0; i < Legend.Length; i++)
        {
            var sprite = Legend[i].Picture();
            var texture = textures.Get(sprite);
            var pixel = MathF.Floor(MathF.Min(PictureWidth / sprite.Width, PictureHeight / sprite.Height));
            var width = sprite.Width * pixel;
            var height = sprite.Height * pixel;
            var target = new Rectangle(PictureX - width / 2f, FirstRow + i * RowHeight - height / 2f, width, height);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width, sprite.Height), target, Vector2.Zero, 0f, Color.White);
        }
    }

    private void Text(string name, string text, float x, float y, float width, float height, float size, TextAlign align, Rgba colour)
    {
        WidgetFactory.Text(root, name, text, x, y, width, height, size, align, colour);
    }
}
