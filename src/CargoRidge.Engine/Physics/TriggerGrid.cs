using System.Numerics;
using Jitter2.LinearMath;

namespace CargoRidge.Engine.Physics;

/// <summary>
/// The triggers that do not ride on a body, filed by the ground cells their boxes cover, so a moving body is
/// tested only against the triggers near it. A trigger is re-filed only when its object moved.
/// </summary>
internal sealed class TriggerGrid
{
    private const float Cell = 24f;

    // A box over more cells than this (a fall zone under a whole world) is kept in one list tested by every body.
    private const int MaxCells = 256;

    private readonly Dictionary<long, List<ShapeEntry>> _cells = new();
    private readonly List<ShapeEntry> _everywhere = new();
    private readonly List<ShapeEntry> _members = new();
    private int _stamp;

    public int Count => _members.Count;

    public IReadOnlyList<ShapeEntry> Members => _members;

    public void Add(ShapeEntry t)
    {
        _members.Add(t);
        t.GridFiled = false;
    }

    public void Remove(ShapeEntry t)
    {
        if (!_members.Remove(t)) return;
        Unfile(t);
    }

    /// <summary>Re-files the triggers whose objects moved since the last step.</summary>
    public void Refresh()
    {
        foreach (var t in _members)
        {
            var m = t.Collider.Transform.LocalToWorld;
            if (t.GridFiled && m == t.GridPose) continue;
            Unfile(t);
            t.GridPose = m;
            t.GridBox = PhysicsWorld.TriggerBox(t);
            File(t);
        }
    }

    /// <summary>Appends, once each, the triggers whose boxes overlap <paramref name="box"/>.</summary>
    public void Query(in JBoundingBox box, List<ShapeEntry> into)
    {
        var stamp = ++_stamp;
        foreach (var t in _everywhere) Visit(t, box, stamp, into);
        var (x0, z0, x1, z1) = Range(box);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCells)
        {
            foreach (var t in _members) Visit(t, box, stamp, into);
            return;
        }
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            if (!_cells.TryGetValue(Key(x, z), out var list)) continue;
            foreach (var t in list) Visit(t, box, stamp, into);
        }
    }

    private static void Visit(ShapeEntry t, in JBoundingBox box, int stamp, List<ShapeEntry> into)
    {
        if (t.GridStamp == stamp || !t.GridFiled) return;
        t.GridStamp = stamp;
        if (!JBoundingBox.Disjoint(box, t.GridBox)) into.Add(t);
    }

    private void File(ShapeEntry t)
    {
        t.GridFiled = true;
        if (t.Query.Count == 0) return;
        var (x0, z0, x1, z1) = Range(t.GridBox);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCells)
        {
            t.GridEverywhere = true;
            _everywhere.Add(t);
            return;
        }
        t.GridEverywhere = false;
        t.GridRange = (x0, z0, x1, z1);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var k = Key(x, z);
            if (!_cells.TryGetValue(k, out var list)) _cells[k] = list = new List<ShapeEntry>(2);
            list.Add(t);
        }
    }

    private void Unfile(ShapeEntry t)
    {
        if (!t.GridFiled) return;
        t.GridFiled = false;
        if (t.Query.Count == 0) return;
        if (t.GridEverywhere)
        {
            _everywhere.Remove(t);
            return;
        }
        var (x0, z0, x1, z1) = t.GridRange;
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            if (_cells.TryGetValue(Key(x, z), out var list)) list.Remove(t);
        }
    }

    private static (int, int, int, int) Range(in JBoundingBox b) =>
        (CellOf(b.Min.X), CellOf(b.Min.Z), CellOf(b.Max.X), CellOf(b.Max.Z));

    private static int CellOf(float v) => (int)Math.Clamp(MathF.Floor(v / Cell), -1_000_000f, 1_000_000f);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
