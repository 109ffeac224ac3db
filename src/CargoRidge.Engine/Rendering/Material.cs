using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// How a mesh is drawn by the one lit shader: vertex colours times <see cref="Color"/>, times an optional
/// texture, lit by the scene's directional light and ambient, fogged with distance; optionally transparent.
/// Named properties carry effect values ("_Alpha", "_ReflectionTex", texture offsets).
/// </summary>
public sealed class Material(string name)
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> _matrices = new(StringComparer.Ordinal);

    public const string AlphaProperty = "_Alpha";

    /// <summary>
    /// A render texture mirrored onto the surface: looked up through "_ProjMatrix" when set (world to the
    /// reflection camera's clip space, row vectors), else where the fragment lands on the view.
    /// </summary>
    public const string ReflectionTextureProperty = "_ReflectionTex";

    /// <summary>World to clip space of the camera that drew the reflection texture.</summary>
    public const string ProjectionMatrixProperty = "_ProjMatrix";

    /// <summary>How much of the reflection shows, 0…1 (0.5 when unset).</summary>
    public const string ReflectionIntensityProperty = "_ReflectionIntensity";

    /// <summary>1 when a view-position lookup must be turned upside down (a camera placed below the surface).</summary>
    public const string ReflectionFlipProperty = "_ReflectionFlipY";

    /// <summary>True when <paramref name="name"/> holds a matrix.</summary>
    public bool HasMatrix(string name) => _matrices.ContainsKey(name);

    public string Name { get; } = name;
    public Color Color { get; set; } = Color.White;

    /// <summary>The main texture (a sprite or a render texture); null draws vertex colours only.</summary>
    public ITexture? Texture { get; set; }

    /// <summary>Drawn after the opaque meshes, far to near, blending by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Unlit materials ignore the light (sky, effects, UI-like quads).</summary>
    public bool Unlit { get; set; }

    /// <summary>Fog does not reach it (the sky, far backdrops).</summary>
    public bool NoFog { get; set; }

    /// <summary>Both faces are drawn (leaves, flags, water seen from below).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Added to texture coordinates (scrolling textures).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Multiplies texture coordinates (tiling).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Which shader draws it: null for the lit shader, <see cref="WaterShader.Name"/> for water.</summary>
    public string? Shader { get; set; }

    /// <summary>Shader level of detail; lower levels may drop effects.</summary>
    public int ShaderLod { get; set; } = 600;

    /// <summary>Opacity the shader uses: "_Alpha" when set, else the colour's alpha.</summary>
    public float Alpha => _floats.TryGetValue(AlphaProperty, out var a) ? a : Color.A;

    public void SetFloat(string name, float v) => _floats[name] = v;

    /// <summary>Float property that, at 1, lets the material be seen through between a camera and its <see cref="Camera.SeeThroughTo"/> (trees, props).</summary>
    public const string SeeThroughProperty = "_SeeThrough";
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public void SetVector(string name, Vector4 v) => _vectors[name] = v;
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public void SetTexture(string name, object? texture) => _textures[name] = texture;
    public object? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;
    public void SetMatrix(string name, Matrix4x4 m) => _matrices[name] = m;
    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;

    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name) || _matrices.ContainsKey(name);

    public Material Clone(string? newName = null)
    {
        var m = new Material(newName ?? Name)
        {
            Color = Color, Texture = Texture, Transparent = Transparent, Unlit = Unlit, NoFog = NoFog,
            DoubleSided = DoubleSided, TextureOffset = TextureOffset, TextureScale = TextureScale, ShaderLod = ShaderLod, Shader = Shader,
        };
        foreach (var kv in _floats) m._floats[kv.Key] = kv.Value;
        foreach (var kv in _vectors) m._vectors[kv.Key] = kv.Value;
        foreach (var kv in _textures) m._textures[kv.Key] = kv.Value;
        foreach (var kv in _matrices) m._matrices[kv.Key] = kv.Value;
        return m;
    }
}
