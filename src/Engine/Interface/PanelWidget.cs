namespace Fleecefall.Engine;

/// <summary>A filled rectangle behind other widgets; showing or hiding its object shows or hides them all.</summary>
public sealed class PanelWidget : Widget
{
}
