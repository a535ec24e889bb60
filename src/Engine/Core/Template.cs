namespace Fleecefall.Engine;

/// <summary>A recipe for a fresh object with its children and components; cloning a template runs it.</summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build, bool startsActive = false)
    {
        Name = name;
        this.build = build;
        StartsActive = startsActive;
    }

    public string Name { get; }

    /// <summary>A clone takes the template's active state.</summary>
    public bool StartsActive { get; }

    internal void Build(GameObject root) => build(root);
}
