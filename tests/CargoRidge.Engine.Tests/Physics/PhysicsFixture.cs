/*
 * Builds the ground, balls and terrain meshes that the physics tests share, and records their
 * contact callbacks. Ground and Ball instantiate their object in the given host and return it
 * live, while HeightField leaves that step to its caller. ContactLog is added to an object under
 * test; it keeps trigger events as text lines and collisions as objects, and Count searches the
 * lines.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Engine.Tests.Physics;

/// <summary>Small scene pieces for physics tests.</summary>
internal static class PhysicsFixture
{
    public static SceneObject Ground(HeadlessHost host, float topY = 0f, Vector3? size = null, PhysicsMaterial? material = null)
    {
        var g = new SceneObject("Ground");
        var s = size ?? new Vector3(100, 1, 100);
        // Places the top face at topY: with the default thickness of 1 and topY 0, the centre is
        // at -0.5.
        g.Transform.LocalPosition = new Vector3(0, topY - s.Y / 2f, 0);
        g.AddComponent(new BoxCollider { Size = s, Material = material });
        return host.Engine.Instantiate(g);
    }

    public static (SceneObject Obj, Rigidbody Body) Ball(HeadlessHost host, Vector3 at, float radius = 0.5f, float mass = 1f, string name = "Ball")
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = at;
        var rb = o.AddComponent(new Rigidbody { Mass = mass }) as Rigidbody;
        o.AddComponent(new SphereCollider { Radius = radius });
        host.Engine.Instantiate(o);
        // The ball is already live, so changes a test makes to the body afterwards act on a
        // running simulation.
        return (o, rb!);
    }

    /// <summary>A height-field mesh on a grid of n×n vertices spaced <paramref name="step"/>, corner at the origin.</summary>
    public static MeshCollider HeightField(int n, float step, Func<float, float, float> height, out SceneObject obj)
    {
        var v = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
            v[z * n + x] = new Vector3(x * step, height(x * step, z * step), z * step);
        var idx = new List<int>();
        // n vertices make n - 1 cells per side, so the last row and column start no cell.
        for (var z = 0; z < n - 1; z++)
        for (var x = 0; x < n - 1; x++)
        {
            var i0 = z * n + x;
            var i1 = i0 + 1;
            var i2 = i0 + n;
            var i3 = i2 + 1;
            // Both triangles wind so that their right-hand normal points up. With n = 3 the first
            // cell gives 0, 3, 1 and 1, 3, 4.
            idx.AddRange([i0, i2, i1, i1, i2, i3]);
        }
        // Returned without being instantiated, so the caller can still set a material before
        // adding it to a host.
        obj = new SceneObject("Terrain");
        return (MeshCollider)obj.AddComponent(new MeshCollider { Vertices = v, Indices = idx.ToArray() });
    }

    public static PhysicsWorld World(HeadlessHost host) => PhysicsWorld.For(host.Engine)!;
}

/// <summary>Writes every trigger and collision callback with the physics step it came in.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();

    /// <summary>
    /// Read at the moment of the callback, so the line carries the step in which the event arrived.
    /// </summary>
    private long Step => PhysicsWorld.For(GameEngine.Require())!.StepCount;

    protected override void OnTriggerEnter(Collider other) => Lines.Add($"enter {other.Name} @{Step}");
    protected override void OnTriggerStay(Collider other) => Lines.Add($"stay {other.Name} @{Step}");
    protected override void OnTriggerLeave(Collider other) => Lines.Add($"leave {other.Name} @{Step}");
    protected override void OnCollision(Collision collision) => Collisions.Add(collision);

    /// <summary>
    /// Matches the start of the line, which leaves out the step number; "enter Ball" would also
    /// count an object named Ball2.
    /// </summary>
    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
}
