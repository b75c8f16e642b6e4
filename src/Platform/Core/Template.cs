namespace PelicanHarbor.Platform.Core;

/// <summary>
/// A template (prefab) is a builder: a function that makes a fresh object tree under the given parent.
/// Instantiating calls it again, so every copy is built the same way, with no reflective copying.
/// </summary>
public sealed class Template
{
    private readonly Func<Engine, Transform?, GameObject> _build;

    public string Name { get; }

    public Template(string name, Func<Engine, Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>Builds one copy. The builder gets the engine and the parent to create under.</summary>
    public GameObject Build(Engine engine, Transform? parent) => _build(engine, parent);

    public override string ToString() => $"Template {Name}";
}
