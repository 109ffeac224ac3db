using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>Triangles with per-vertex normals, colours and texture coordinates; front faces wind counter-clockwise.</summary>
public sealed class Mesh(string name)
{
    public string Name { get; } = name;
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public Vector2[] UV { get; set; } = [];
    public int[] Indices { get; set; } = [];

    /// <summary>The backend's uploaded copy; reset to null after changing the arrays.</summary>
    public object? BackendMesh { get; set; }

    public override string ToString() => Name;
}
