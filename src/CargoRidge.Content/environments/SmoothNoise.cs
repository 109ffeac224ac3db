/*
 * Blends four hashed grid-corner values into a height that varies smoothly, keeping no state
 * between calls.
 */
namespace CargoRidge.Content.Environments;

/// <summary>Seeded 2D value noise with smooth interpolation, in −1…1; the same seed always gives the same ground.</summary>
public static class SmoothNoise
{
    public static float At(float x, float z, int seed)
    {
        // Floor, not a plain cast, keeps the fraction in 0 to 1 for negative positions: -0.25
        // gives cell -1 and fraction 0.75.
        var ix = (int)MathF.Floor(x);
        var iz = (int)MathF.Floor(z);
        var fx = x - ix;
        var fz = z - iz;
        var ux = fx * fx * (3f - 2f * fx);
        var uz = fz * fz * (3f - 2f * fz);
        var a = Hash(ix, iz, seed);
        var b = Hash(ix + 1, iz, seed);
        var c = Hash(ix, iz + 1, seed);
        var d = Hash(ix + 1, iz + 1, seed);
        return a + (b - a) * ux + (c - a) * uz + (a - b - c + d) * ux * uz;
    }

    private static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            // Overflow is intended here: wrapping round mixes the bits.
            var h = (uint)(x * 374761393 + z * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }
}
