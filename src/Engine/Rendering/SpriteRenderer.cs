namespace Fleecefall.Engine;

/// <summary>Draws a sprite at its object's world position and scale; the host does the drawing.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>The renderer's own switch; an inactive object draws nothing either way.</summary>
    public bool Enabled { get; set; } = true;

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Higher orders draw over lower ones.</summary>
    public int SortingOrder { get; set; }

    public bool IsVisible => Enabled && Sprite is not null && Object.ActiveInHierarchy;

    protected internal override void OnAttached() => Scene.RegisterRenderer(this);
}
