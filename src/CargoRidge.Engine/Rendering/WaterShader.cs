using System.Numerics;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// The water shader: the main texture scrolled by its offset, a live reflection mapped through "_ProjMatrix",
/// a bright shore line where the mesh's vertex alpha falls toward 0, and opacity from "_Alpha". Its four
/// level-of-detail variants: 100 opaque, 150 see-through, 200 opaque with reflection, 250 see-through with
/// reflection; a material's <see cref="Material.ShaderLod"/> picks the highest variant not above it.
/// </summary>
public static class WaterShader
{
    /// <summary>The <see cref="Material.Shader"/> name of water materials.</summary>
    public const string Name = "Water";

    /// <summary>Opacity 0…1.</summary>
    public const string Alpha = "_Alpha";

    /// <summary>The reflection picture.</summary>
    public const string ReflectionTex = "_ReflectionTex";

    /// <summary>Scale-and-offset × projection × world-to-camera × inverse surface scale: surface point to reflection texture.</summary>
    public const string ProjMatrix = "_ProjMatrix";

    /// <summary>How much of the reflection shows, 0…1.</summary>
    public const string ReflectionIntensity = "_ReflectionIntensity";

    /// <summary>Brightness of the shore line, 0…5.</summary>
    public const string ShoreLineIntensity = "_ShoreLineIntensity";

    /// <summary>The surface's world scale, which "_ProjMatrix" divides out (xyz).</summary>
    public const string SurfaceScale = "_SurfaceScale";

    /// <summary>The four variants' levels, lowest first.</summary>
    public static ReadOnlySpan<int> Lods => [100, 150, 200, 250];

    /// <summary>The variant a level of detail selects; below 100 the cheapest. Asked for every water mesh of every view, so it allocates nothing.</summary>
    public static int VariantFor(int lod) => lod >= 250 ? 250 : lod >= 200 ? 200 : lod >= 150 ? 150 : 100;

    /// <summary>What a variant draws: the reflection, and blending by "_Alpha".</summary>
    public static (bool Reflection, bool SeeThrough) Features(int lod)
    {
        var v = VariantFor(lod);
        return (v >= 200, v % 100 == 50);
    }

    /// <summary>A new water material with the shader's properties at their usual values.</summary>
    public static Material CreateMaterial(string name, Core.Color color)
    {
        var m = new Material(name) { Shader = Name, Color = color, ShaderLod = 200, DoubleSided = true };
        m.SetFloat(Alpha, 1f);
        m.SetFloat(ReflectionIntensity, 0.3f);
        m.SetFloat(ShoreLineIntensity, 4.8f);
        m.SetVector(SurfaceScale, new Vector4(1, 1, 1, 0));
        return m;
    }
}
