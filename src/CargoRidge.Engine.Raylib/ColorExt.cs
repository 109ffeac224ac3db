/*
 * Converts engine colours for raylib, either to rounded bytes or to unclamped floats without
 * alpha.
 */
using EngineColor = CargoRidge.Engine.Core.Color;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>Engine colours (0…1 floats) to raylib colours (bytes).</summary>
internal static class ColorExt
{
    public static RL.Color ToRl(this EngineColor c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    public static System.Numerics.Vector3 Rgb(this EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Clamped before the cast, so 1.2 (306) gives 255 instead of wrapping to 50.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
