using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>How a mesh is drawn: a tint, an optional texture, transparency and named properties.</summary>
public sealed class Material(string name)
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _textures = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public Color Color { get; set; } = Color.White;
    public Sprite? Texture { get; set; }
    public bool Transparent { get; set; }

    /// <summary>Unlit materials ignore the light (sky, effects, UI-like quads).</summary>
    public bool Unlit { get; set; }

    public void SetFloat(string name, float v) => _floats[name] = v;
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public void SetVector(string name, Vector4 v) => _vectors[name] = v;
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public void SetTexture(string name, object? texture) => _textures[name] = texture;
    public object? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);
}
