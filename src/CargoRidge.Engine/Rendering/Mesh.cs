using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>Triangles with per-vertex normals, colours and texture coordinates; front faces wind counter-clockwise.</summary>
public sealed class Mesh(string name) : GpuResource
{
    private Vector3 _boundsMin;
    private Vector3 _boundsMax;
    private int _boundsVersion = -1;
    private Vector3[]? _boundsOf;

    public string Name { get; } = name;
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public Vector2[] UV { get; set; } = [];
    public int[] Indices { get; set; } = [];

    public override GpuResourceKind Kind => GpuResourceKind.Mesh;

    /// <summary>The backend's uploaded copy; call <see cref="MarkChanged"/> after changing the arrays.</summary>
    public object? BackendMesh
    {
        get => BackendCopy;
        set => BackendCopy = value;
    }

    /// <summary>Grows on every <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Tells the backend and the bounds that the arrays changed.</summary>
    public void MarkChanged()
    {
        Version++;
        DropBackendCopy();
    }

    /// <summary>Smallest corner of the box around the vertices.</summary>
    public Vector3 BoundsMin
    {
        get
        {
            UpdateBounds();
            return _boundsMin;
        }
    }

    /// <summary>Largest corner of the box around the vertices.</summary>
    public Vector3 BoundsMax
    {
        get
        {
            UpdateBounds();
            return _boundsMax;
        }
    }

    /// <summary>Centre of the box around the vertices.</summary>
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> holding every vertex's box.</summary>
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    // Shared art is read by engines on several threads: the box is published only once it is complete.
    private void UpdateBounds()
    {
        var vertices = Vertices;
        if (Volatile.Read(ref _boundsVersion) == Version && ReferenceEquals(Volatile.Read(ref _boundsOf), vertices)) return;
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        if (vertices.Length > 0)
        {
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }
        // Threads racing here write the same box; the version goes last so no reader sees half of it.
        _boundsMin = min;
        _boundsMax = max;
        Volatile.Write(ref _boundsOf, vertices);
        Volatile.Write(ref _boundsVersion, Version);
    }

    public override string ToString() => Name;
}
