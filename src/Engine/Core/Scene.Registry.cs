
namespace Fleecefall.Engine;

// What the hosts draw and route the pointer to, kept in order of creation.
public sealed partial class Scene
{
    private readonly List<SpriteRenderer> renderers = new();
    private readonly List<Widget> widgets = new();

    public IReadOnlyList<SpriteRenderer> Renderers => renderers;
    public IReadOnlyList<Widget> Widgets => widgets;

    internal void RegisterRenderer(SpriteRenderer renderer) => renderers.Add(renderer);
    internal void RegisterWidget(Widget widget) => widgets.Add(widget);
}
