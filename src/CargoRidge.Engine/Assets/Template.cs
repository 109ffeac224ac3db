using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Assets;

/// <summary>A packaged object tree: each spawn builds a fresh copy.</summary>
public sealed class Template(string path, Func<SceneObject> build)
{
    public string Path { get; } = path;

    /// <summary>Name of the template: the last part of its path.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>Builds a detached copy of the tree.</summary>
    public SceneObject Build()
    {
        var root = build();
        root.Name = Name;
        return root;
    }

    public override string ToString() => Path;
}
