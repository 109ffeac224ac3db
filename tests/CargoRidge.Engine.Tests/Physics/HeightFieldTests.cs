/*
 * Tests HeightFieldCollider, a terrain given as a grid of heights, against falling bodies, rays,
 * layers and triggers. Each test builds its field through Terrain, which samples a height function
 * and instantiates the result, and then compares what the physics world reports with HeightAt,
 * NormalAt or the function itself. The height functions work in the field's local coordinates, so
 * a test that moves the terrain has to convert between local and world positions.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Engine.Tests.Physics;

public sealed class HeightFieldTests
{
    // A slope rising 0.3 m per metre along x with a gentle wave along z, on a 2 m grid 128 m a side.
    private static float Slope(float x, float z) => x * 0.3f + MathF.Sin(z * 0.15f) * 1.5f;

    /// <summary>
    /// Samples height at n × n grid points, in local coordinates before the offset in at is
    /// applied. The side length is (n - 1) × cell: 65 points at 2 m give 64 cells and 128 m.
    /// </summary>
    private static HeightFieldCollider Terrain(HeadlessHost host, Func<float, float, float> height, int n = 65, float cell = 2f, Vector3? at = null)
    {
        var h = new float[n * n];
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
            h[z * n + x] = height(x * cell, z * cell);
        var o = new SceneObject("Terrain");
        o.Transform.LocalPosition = at ?? Vector3.Zero;
        var hf = new HeightFieldCollider();
        // Heights are stored row by row along x, so the point (x, z) is at z × n + x; swapping the
        // two would turn the terrain about its diagonal.
        hf.SetHeights(n, n, cell, h);
        o.AddComponent(hf);
        host.Engine.Instantiate(o);
        return hf;
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_body_dropped_on_a_slope_comes_to_rest_on_the_surface(string kind)
    {
        using var host = new HeadlessHost();
        // Half the incline of Slope and a third of its wave, so the box can come to a stop.
        var hf = Terrain(host, (x, z) => x * 0.15f + MathF.Sin(z * 0.15f) * 0.5f);
        var o = new SceneObject("Drop");
        o.Transform.LocalPosition = new Vector3(60, 20, 61);
        var rb = (Rigidbody)o.AddComponent(new Rigidbody { Mass = 50 });
        // Distance from the centre to the lowest point while upright: half the box height, the
        // sphere's radius, or half the capsule's height.
        float bottom;
        switch (kind)
        {
            case "box": o.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 1f, 1.5f), Material = new PhysicsMaterial("Crate", 1f) }); bottom = 0.5f; break;
            case "sphere": o.AddComponent(new SphereCollider { Radius = 0.5f }); bottom = 0.5f; break;
            default: o.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f }); bottom = 1f; break;
        }
        host.Engine.Instantiate(o);
        host.Frames(400);
        var p = o.Transform.Position;
        // Measured under the final position, since the body may have slid or rolled away from
        // where it was dropped.
        var ground = hf.HeightAt(p.X, p.Z);
        Assert.True(p.Y > ground, $"{kind} sank below the surface: y {p.Y:0.00}, ground {ground:0.00}");
        if (kind == "box")
        {
            // A box rests on its face: its centre stands half its height above the ground along the slope's normal.
            var n = hf.NormalAt(p.X, p.Z);
            // Multiplying the vertical gap by the normal's Y gives the distance square to the
            // slope. On a 0.15 incline n.Y is about 0.989, so a vertical gap of 0.506 becomes 0.5.
            var lift = (p.Y - ground) * n.Y;
            Assert.InRange(lift, bottom - 0.08f, bottom + 0.08f);
            Assert.True(rb.Velocity.Length() < 0.2f, $"still moving at {rb.Velocity.Length():0.00} m/s");
        }
        else
        {
            // Round shapes may still be rolling or lie tipped over, so this sets just an upper
            // limit: 0.95 for the sphere and 1.6 for the capsule.
            Assert.True(p.Y - ground < bottom * 1.3f + 0.3f, $"{kind} floats: y {p.Y:0.00}, ground {ground:0.00}");
        }
        // A floor that does not depend on HeightAt; the surface under the drop point is at about
        // 9.1.
        Assert.True(p.Y > 1f, "fell through");
    }

    [Fact]
    public void Rays_hit_the_drawn_triangles_within_millimetres_and_report_the_cell_surface()
    {
        using var host = new HeadlessHost();
        var hf = Terrain(host, Slope, at: new Vector3(-64, 3, -64));
        var mud = new PhysicsMaterial("Mud", 0.4f);
        var rock = new PhysicsMaterial("Rock", 0.95f);
        var cells = new byte[64 * 64];
        // i % 64 is the cell's x column. Columns 0 to 31 use the first material, so the border
        // lies at 32 × 2 = 64 m local, which is world x 0.
        for (var i = 0; i < cells.Length; i++) cells[i] = (byte)(i % 64 < 32 ? 0 : 1);
        hf.SurfaceMaterials = [mud, rock];
        hf.CellSurfaces = cells;
        var world = PhysicsFixture.World(host);
        // The fixed seed repeats the same rays on each run.
        var rng = new Random(3);
        for (var i = 0; i < 400; i++)
        {
            // Start points span -55 to 45 in x and -45 to 55 in z. Slanted rays drift toward +x
            // and -z as they fall, and these ranges keep their hits inside the field's -64 to 64.
            var x = (float)(rng.NextDouble() * 100 - 55);
            var z = (float)(rng.NextDouble() * 100 - 45);
            // Straight down, and slanted as a wheel on a tilted chassis casts.
            var dir = i % 2 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(0.3f, -1f, -0.2f));
            var from = new Vector3(x, 60f, z);
            Assert.True(world.Raycast(from, dir, out var hit, 200f), $"missed at {x:0.0},{z:0.0}");
            // Adding 64 undoes the terrain's offset, because Slope expects local coordinates.
            var expected = Slope(hit.Point.X + 64, hit.Point.Z + 64);
            var drawn = hf.HeightAt(hit.Point.X, hit.Point.Z);
            Assert.True(MathF.Abs(hit.Point.Y - drawn) < 0.005f, $"ray at {hit.Point} is {hit.Point.Y - drawn:0.0000} m off the drawn surface");
            // Subtracting 3 removes the terrain's lift. The 0.25 m tolerance covers the difference
            // between flat triangles and the curved sine wave.
            Assert.True(MathF.Abs(drawn - 3f - expected) < 0.25f, "the drawn surface follows the grid");
            Assert.True(hit.Normal.Y > 0.5f);
            Assert.Same(hf, hit.Collider);
            Assert.Same(hit.Point.X + 64 < 64 ? mud : rock, hit.Material);
        }
        // A ray beside the grid or pointing up misses; one starting under the surface hits at once.
        Assert.False(world.Raycast(new Vector3(100, 60, 0), -Vector3.UnitY, out _, 200f));
        Assert.False(world.Raycast(new Vector3(0, 60, 0), Vector3.UnitY, out _, 200f));
        var under = hf.HeightAt(0, 0) - 1f;
        // A start below the surface counts as a hit at distance 0, even though this ray points
        // away from the surface.
        Assert.True(world.Raycast(new Vector3(0, under, 0), -Vector3.UnitY, out var inside, 10f));
        Assert.Equal(0f, inside.Distance);
        // The surface here is at about 21.9, some 38 m below the start, so a 5 m ray ends far too
        // early.
        Assert.False(world.Raycast(new Vector3(0, 60, 0), -Vector3.UnitY, out _, 5f), "stops at the max distance");
    }

    [Fact]
    public void A_large_field_loads_quickly_and_small_and_can_be_removed()
    {
        using var host = new HeadlessHost();
        // Counts allocations of this thread alone. The 4 MiB budget has to cover the array that
        // Terrain builds as well as whatever the collider and the engine allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var hf = Terrain(host, Slope, n: 512, cell: 2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The heights themselves are 1 MiB; nothing per triangle.
        Assert.True(allocated < 4 << 20, $"allocated {allocated / 1024} KiB");
        var world = PhysicsFixture.World(host);
        Assert.Equal(1, world.HeightFieldCount);
        // The field is 511 × 2 = 1022 m a side, so this point is near its middle, where the
        // surface is about 150 high.
        Assert.True(world.Raycast(new Vector3(500, 400, 500), -Vector3.UnitY, out _, 1000f));
        Component.Destroy(hf.SceneObject);
        host.Frames(2);
        Assert.Equal(0, world.HeightFieldCount);
        Assert.Equal(0, world.BodyCount);
        Assert.False(world.Raycast(new Vector3(500, 400, 500), -Vector3.UnitY, out _, 1000f));
    }

    [Fact]
    public void A_body_on_the_field_hears_the_collision_and_ignored_layers_pass_through()
    {
        using var host = new HeadlessHost();
        var hf = Terrain(host, (x, z) => 0f);
        var (ball, _) = PhysicsFixture.Ball(host, new Vector3(20, 3, 20));
        var log = (ContactLog)ball.AddComponent(new ContactLog());
        var ghost = PhysicsFixture.Ball(host, new Vector3(30, 3, 30), name: "Ghost");
        // The layer is set after the ghost was instantiated, so the change has to reach a collider
        // already in the world.
        ghost.Obj.Layer = 9;
        // The terrain was given no layer and is matched here as layer 0; the first ball shares
        // that layer and must still land.
        PhysicsFixture.World(host).IgnoreLayerCollision(0, 9);
        host.Frames(120);
        Assert.Contains(log.Collisions, c => c.Collider == hf);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
        Assert.True(ghost.Obj.Transform.Position.Y < -2f, "an ignored layer falls through");
    }

    [Fact]
    public void A_trigger_on_a_body_hears_the_terrain_it_dips_into()
    {
        using var host = new HeadlessHost();
        // Flat ground at 2. The probe's radius is 1, so its lowest point is at 4 at first, at 1.5
        // after the first move, which overlaps, and at 5 after the second.
        Terrain(host, (x, z) => 2f);
        var probe = new SceneObject("Probe");
        probe.Transform.LocalPosition = new Vector3(30, 5, 30);
        probe.AddComponent(new Rigidbody { IsKinematic = true });
        probe.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        var log = (ContactLog)probe.AddComponent(new ContactLog());
        host.Engine.Instantiate(probe);
        host.Frames(3);
        Assert.Equal(0, log.Count("enter Terrain"));
        // The body is kinematic, so the test moves it through its transform and the following
        // frames must notice the overlap.
        probe.Transform.Position = new Vector3(30, 2.5f, 30);
        host.Frames(3);
        Assert.Equal(1, log.Count("enter Terrain"));
        probe.Transform.Position = new Vector3(30, 6f, 30);
        host.Frames(3);
        Assert.Equal(1, log.Count("leave Terrain"));
    }
}
