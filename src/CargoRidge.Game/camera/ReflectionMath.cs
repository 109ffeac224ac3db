using System.Numerics;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Cameras;

/// <summary>The plane, mirror and oblique-projection steps the reflective surfaces share (row-vector matrices).</summary>
public static class ReflectionMath
{
    /// <summary>
    /// The reflection in the plane n·x + d = 0: its 3×3 part is I − 2nnᵀ and its translation −2dn
    /// (for row vectors the translation sits in the fourth row).
    /// </summary>
    public static Matrix4x4 ReflectionMatrix(Vector3 n, float d) => new(
        1f - 2f * n.X * n.X, -2f * n.X * n.Y, -2f * n.X * n.Z, 0f,
        -2f * n.Y * n.X, 1f - 2f * n.Y * n.Y, -2f * n.Y * n.Z, 0f,
        -2f * n.Z * n.X, -2f * n.Z * n.Y, 1f - 2f * n.Z * n.Z, 0f,
        -2f * d * n.X, -2f * d * n.Y, -2f * d * n.Z, 1f);

    /// <summary>
    /// A plane through <paramref name="point"/> with normal <paramref name="normal"/>, in the space of
    /// <paramref name="worldToCamera"/>; the normal is zero when it shrinks below 0.00001.
    /// </summary>
    public static Vector4 CameraSpacePlane(Matrix4x4 worldToCamera, Vector3 point, Vector3 normal)
    {
        var p = Vector3.Transform(point, worldToCamera);
        var n = Vector3.TransformNormal(normal, worldToCamera);
        n = n.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(n);
        return new Vector4(n, -Vector3.Dot(p, n));
    }

    /// <summary>
    /// Points the mirrored camera at the scene behind the surface: its view is the main view after the
    /// reflection, and its near plane is the surface (nothing under the water leaks in).
    /// </summary>
    public static void Mirror(Camera main, Camera reflection, Vector3 surfacePoint, Vector3 surfaceNormal, float clipOffset)
    {
        var n = surfaceNormal.LengthSquared() > 1e-12f ? Vector3.Normalize(surfaceNormal) : Vector3.UnitY;
        var d = -Vector3.Dot(n, surfacePoint) - clipOffset;
        reflection.WorldToCameraMatrix = ReflectionMatrix(n, d) * main.ViewMatrix;
        var clip = CameraSpacePlane(reflection.WorldToCameraMatrix, surfacePoint + n * clipOffset, n);
        reflection.ProjectionMatrix = main.CalculateObliqueMatrix(clip);
    }

    /// <summary>
    /// Scale-and-offset × projection × world-to-camera × inverse surface scale: takes a surface point (scaled by
    /// the surface's world scale) to 0…1 texture coordinates of the reflection picture (row vectors).
    /// </summary>
    public static Matrix4x4 TextureMatrix(Camera main, Vector3 surfaceScale)
    {
        static float Inv(float v) => MathF.Abs(v) < 1e-8f ? 1f : 1f / v;
        var s = Matrix4x4.CreateScale(Inv(surfaceScale.X), Inv(surfaceScale.Y), Inv(surfaceScale.Z));
        var t = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        return s * main.ViewMatrix * main.ProjectionMatrix * t;
    }

    /// <summary>The reflection texture's side for a wanted size at the current quality (High keeps it; a power of two, at least 32).</summary>
    public static int TextureSize(int wanted)
    {
        var scaled = Math.Max(32, (long)wanted * QualitySettings.Current.ReflectionSize / 512);
        var p = 32;
        while (p < scaled && p < 8192) p <<= 1;
        return p;
    }
}
