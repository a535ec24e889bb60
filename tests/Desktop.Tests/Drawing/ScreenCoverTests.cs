/*
 * Checks WidgetRenderer.LastCover, which answers with an index into the scene's widget list, or -1
 * when no widget hides the view. Each test puts a renderer on a headless game's scene, then
 * compares that answer with the place of a known panel in Scene.Widgets. The panel is either the
 * front screen's own or one added for the test, and the same renderer is asked again once the
 * panel should have stopped counting.
 */
using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// Nothing is drawn under a screen that hides the whole view. Taking a panel for such a screen when it is not
/// one would leave the world and the interface under it undrawn, so only a shown, opaque panel over all of the
/// view counts, and the last of them.
/// </summary>
public sealed class ScreenCoverTests
{
    private static (HeadlessGame Game, WidgetRenderer Renderer) Game(Action<Scene> build)
    {
        var game = HeadlessGame.Start();
        build(game.Scene);
        var pointer = new PointerInput(game.Scene, new ControlActions(TextWriter.Null));
        return (game, new WidgetRenderer(game.Scene, pointer));
    }

    private static PanelWidget Panel(Scene scene, string name, float x, float y, float width, float height, Rgba colour) =>
        WidgetFactory.Panel(scene.CreateObject(name), x, y, width, height, colour);

    /// <summary>
    /// A widget the scene does not list gives -1, which is also LastCover's answer for no cover, so
    /// the widget passed here has to be in the scene for a comparison to mean anything.
    /// </summary>
    private static int IndexOf(HeadlessGame game, Widget widget) => game.Scene.Widgets.ToList().IndexOf(widget);

    [Fact]
    public void In_play_nothing_covers_the_view()
    {
        var (_, renderer) = Game(_ => { });

        Assert.Equal(-1, renderer.LastCover());
    }

    [Fact]
    public void The_front_screen_covers_everything_before_it_until_the_player_starts()
    {
        using var rig = new ScreenRig();
        var game = rig.Game;
        var renderer = new WidgetRenderer(game.Scene, new PointerInput(game.Scene, new ControlActions(TextWriter.Null)));
        var backdrop = game.Scene.Widgets.First(w => w is PanelWidget && w.Object.Name == "FrontScreen");

        Assert.Equal(IndexOf(game, backdrop), renderer.LastCover());

        Assert.IsType<PlayScreen>(rig.Frame(r => r.Press(KeyboardKey.Enter)));
        Assert.Equal(-1, renderer.LastCover());
    }

    /// <summary>
    /// The failing rows miss by the least step: alpha 254 instead of 255, or one unit of size. The
    /// left row starts at 1 and is one unit narrower, so its right edge still meets the view's and
    /// only the left strip is open.
    /// </summary>
    public static TheoryData<string, float, float, float, float, byte, bool> Panels => new()
    {
        { "opaque over the whole view", 0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight, 255, true },
        { "larger than the view", -10, -10, Widget.ReferenceWidth + 20, Widget.ReferenceHeight + 20, 255, true },
        { "see-through (a flash)", 0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight, 254, false },
        { "short of the bottom", 0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight - 1, 255, false },
        { "short of the left", 1, 0, Widget.ReferenceWidth - 1, Widget.ReferenceHeight, 255, false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Only_an_opaque_panel_over_all_of_the_view_covers_it(string name, float x, float y, float width, float height, byte alpha, bool covers)
    {
        PanelWidget? panel = null;
        // Game runs the callback before it returns, so panel is set by the next line.
        var (game, renderer) = Game(scene => panel = Panel(scene, name, x, y, width, height, new Rgba(10, 20, 30, alpha)));

        Assert.Equal(covers ? IndexOf(game, panel!) : -1, renderer.LastCover());

        // Hiding the object turns a covering row's answer from an index to -1, so the renderer has
        // to look at the panel's state on each call; the other rows stay at -1.
        panel!.Object.SetActive(false);
        Assert.Equal(-1, renderer.LastCover());
    }
}
