namespace Torvane.Platform.Objects;

/// <summary>
/// An object tree kept outside every scene, copied into a scene on demand.
/// </summary>
/// <remarks>Template objects get no lifecycle calls; a copy is a fresh tree whose components start from their
/// constructors and then take over the template's settings.</remarks>
public sealed class Template
{
    public Template(string name) => Root = new GameObject(name, scene: null);

    public GameObject Root { get; }

    public string Name => Root.name;

    public override string ToString() => Name;
}
