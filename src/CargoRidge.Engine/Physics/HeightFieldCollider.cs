using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CargoRidge.Engine.Physics;

/// <summary>
/// Terrain as a grid of heights: static, solid below its surface, and exactly the triangles a renderer draws
/// from the same grid (each cell split along its (x+1, z)–(x, z+1) diagonal). Vertex (0, 0) sits at the
/// object's position; the object's rotation and scale are not applied. Costs a few bytes per vertex, not a
/// collision shape per triangle: bodies are tested against the cells under them only.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    private float[] _heights = [0, 0, 0, 0];
    private int _countX = 2, _countZ = 2;
    private float _cell = 1f;
    private byte[]? _cellSurfaces;
    private PhysicsMaterial?[] _surfaces = [];
    private float _minH, _maxH;

    /// <summary>Vertices along x.</summary>
    public int CountX => _countX;

    /// <summary>Vertices along z.</summary>
    public int CountZ => _countZ;

    /// <summary>Side of one square cell in metres.</summary>
    public float CellSize => _cell;

    /// <summary>Heights above the object's position, row by row: index z × <see cref="CountX"/> + x.</summary>
    public ReadOnlySpan<float> Heights => _heights;

    /// <summary>Lowest and highest height of the grid (object frame).</summary>
    public (float Min, float Max) HeightRange => (_minH, _maxH);

    /// <summary>How deep below the surface the solid reaches; bodies pushed deeper than this fall out.</summary>
    public float Thickness { get; set; } = 6f;

    /// <summary>Per-cell surface index into <see cref="SurfaceMaterials"/> (index z × (CountX − 1) + x); null uses <see cref="Collider.Material"/> everywhere.</summary>
    public byte[]? CellSurfaces
    {
        get => _cellSurfaces;
        set => _cellSurfaces = value == null || value.Length == (_countX - 1) * (_countZ - 1) ? value
            : throw new ArgumentException("one surface index per cell expected", nameof(value));
    }

    /// <summary>The materials the cell surface indices name; an index past the end or a null entry falls back to <see cref="Collider.Material"/>.</summary>
    public PhysicsMaterial?[] SurfaceMaterials { get => _surfaces; set => _surfaces = value ?? []; }

    /// <summary>Replaces the grid (the array is kept, not copied); rebuilds the collider when it is in the world.</summary>
    public void SetHeights(int countX, int countZ, float cellSize, float[] heights)
    {
        if (countX < 2 || countZ < 2) throw new ArgumentOutOfRangeException(nameof(countX), "at least 2 × 2 vertices");
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.Length != countX * countZ) throw new ArgumentException("countX × countZ heights expected", nameof(heights));
        float min = float.MaxValue, max = float.MinValue;
        foreach (var h in heights)
        {
            if (!float.IsFinite(h)) throw new ArgumentException("heights must be finite", nameof(heights));
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        _countX = countX;
        _countZ = countZ;
        _cell = cellSize;
        _heights = heights;
        _minH = min;
        _maxH = max;
        if (_cellSurfaces != null && _cellSurfaces.Length != (countX - 1) * (countZ - 1)) _cellSurfaces = null;
        Rebuild();
    }

    /// <summary>Where vertex (0, 0) is in the world (the object's position).</summary>
    public Vector3 Origin => Entry?.Host?.Body.Position is { } p ? p : Transform.Position;

    /// <summary>Height of the surface at a world point, on the same triangles that are drawn; false outside the grid.</summary>
    public bool TryGetHeight(float worldX, float worldZ, out float height)
    {
        var o = Origin;
        if (!TryLocalHeight(worldX - o.X, worldZ - o.Z, out height, out _)) return false;
        height += o.Y;
        return true;
    }

    /// <summary>Height of the surface at a world point, clamped to the grid's edge outside it.</summary>
    public float HeightAt(float worldX, float worldZ)
    {
        var o = Origin;
        var lx = Math.Clamp(worldX - o.X, 0f, (_countX - 1) * _cell);
        var lz = Math.Clamp(worldZ - o.Z, 0f, (_countZ - 1) * _cell);
        TryLocalHeight(lx, lz, out var h, out _);
        return h + o.Y;
    }

    /// <summary>Upward unit normal of the triangle under a world point (clamped to the grid).</summary>
    public Vector3 NormalAt(float worldX, float worldZ)
    {
        var o = Origin;
        var (cx, cz, fx, fz) = Locate(worldX - o.X, worldZ - o.Z);
        GetTriangle(cx, cz, fx + fz > 1f ? 1 : 0, out var a, out var b, out var c);
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    /// <summary>The surface material under a world point (clamped to the grid).</summary>
    public PhysicsMaterial? MaterialAt(float worldX, float worldZ)
    {
        var o = Origin;
        var (cx, cz, _, _) = Locate(worldX - o.X, worldZ - o.Z);
        return MaterialOfCell(cx, cz);
    }

    internal PhysicsMaterial? MaterialOfCell(int cx, int cz)
    {
        if (_cellSurfaces == null) return Material;
        var id = _cellSurfaces[cz * (_countX - 1) + cx];
        return id < _surfaces.Length ? _surfaces[id] ?? Material : Material;
    }

    internal float H(int x, int z) => _heights[z * _countX + x];

    // Cell and position inside it (0…1) of a local point, clamped to the grid.
    internal (int Cx, int Cz, float Fx, float Fz) Locate(float lx, float lz)
    {
        var gx = Math.Clamp(lx / _cell, 0f, _countX - 1);
        var gz = Math.Clamp(lz / _cell, 0f, _countZ - 1);
        var cx = Math.Min((int)gx, _countX - 2);
        var cz = Math.Min((int)gz, _countZ - 2);
        return (cx, cz, gx - cx, gz - cz);
    }

    internal bool TryLocalHeight(float lx, float lz, out float height, out int cell)
    {
        height = 0f;
        cell = -1;
        if (!(lx >= 0f) || !(lz >= 0f) || lx > (_countX - 1) * _cell || lz > (_countZ - 1) * _cell) return false;
        var (cx, cz, fx, fz) = Locate(lx, lz);
        var h00 = H(cx, cz);
        var h10 = H(cx + 1, cz);
        var h01 = H(cx, cz + 1);
        var h11 = H(cx + 1, cz + 1);
        height = fx + fz <= 1f
            ? h00 + (h10 - h00) * fx + (h01 - h00) * fz
            : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
        cell = cz * (_countX - 1) + cx;
        return true;
    }

    /// <summary>One of the two triangles of a cell in the object frame, counter-clockwise seen from above.</summary>
    internal void GetTriangle(int cx, int cz, int which, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        float x0 = cx * _cell, x1 = x0 + _cell, z0 = cz * _cell, z1 = z0 + _cell;
        if (which == 0)
        {
            a = new Vector3(x0, H(cx, cz), z0);
            b = new Vector3(x0, H(cx, cz + 1), z1);
            c = new Vector3(x1, H(cx + 1, cz), z0);
        }
        else
        {
            a = new Vector3(x1, H(cx + 1, cz), z0);
            b = new Vector3(x0, H(cx, cz + 1), z1);
            c = new Vector3(x1, H(cx + 1, cz + 1), z1);
        }
    }

    // The grid is no Jitter shape: the world tests it against the bodies above it itself.
    internal override void BuildShapes(Vector3 scale, List<(RigidBodyShape Shape, Vector3 Offset)> into) { }
}
