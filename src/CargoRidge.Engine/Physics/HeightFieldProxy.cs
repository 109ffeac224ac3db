/*
 * Gives a whole terrain grid a single place in the dynamic tree and works out its contacts and ray
 * hits by hand. Collide turns a shape's box into a range of cells and passes both triangles of
 * each cell near it to CollideTriangle, which registers contacts directly with the Jitter world.
 * Overlaps makes the same cell search for a yes-or-no answer, and RayCast steps from cell to cell.
 * Grid coordinates are world coordinates minus the body's position, with no rotation applied, so
 * the grid stays axis-aligned. After the body moves, UpdateBox must run before the proxy goes back
 * into the tree.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CargoRidge.Engine.Physics;

/// <summary>
/// A height field's one entry in the broad phase. When a moving shape's box overlaps it, the world's pair
/// filter hands the pair here: the cells under the shape become contacts, each triangle its own feature.
/// Ray casts walk the cells along the ray.
/// </summary>
internal sealed class HeightFieldProxy : IDynamicTreeProxy, IRayCastable
{
    private readonly World _world;
    private readonly ulong _firstId;
    /// <summary>
    /// Scratch space for one contact at a time, rebuilt for each triangle just before it is
    /// registered.
    /// </summary>
    private CollisionManifold _manifold;

    /// <summary>Cell contacts are numbered from <paramref name="firstId"/> on, <see cref="IdsNeeded"/> of them.</summary>
    public HeightFieldProxy(World world, HeightFieldCollider collider, BodyEntry entry, ulong firstId)
    {
        _world = world;
        Collider = collider;
        Entry = entry;
        _firstId = firstId;
        // Comes last because it reads Collider and Entry. The body must already stand at its
        // place, or the tree would receive a box in the wrong position.
        UpdateBox();
    }

    /// <summary>Numbers the contacts of a height field's cells take (two triangles a cell).</summary>
    public static int IdsNeeded(HeightFieldCollider c) => Math.Max(1, (c.CountX - 1) * (c.CountZ - 1) * 2);

    public readonly HeightFieldCollider Collider;
    public readonly BodyEntry Entry;

    public int NodePtr { get; set; }
    /// <summary>
    /// Tree bookkeeping; -1 means the proxy has no place in a set yet.
    /// </summary>
    public int SetIndex { get; set; } = -1;
    /// <summary>
    /// Zero because the field does not glide: a move is done by taking the proxy out of the tree
    /// and adding it again.
    /// </summary>
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>Contacts made in the last step (diagnostics).</summary>
    public int ContactsLastStep;

    private JBody Body => Entry.Body;

    /// <summary>
    /// CountX and CountZ count grid points, so 5 points with a cell size of 2 span 8 units. The box
    /// reaches Thickness below the lowest point and 0.01 above the highest. The tree isn't told of
    /// the change, so the caller has to remove and re-add the proxy around it.
    /// </summary>
    public void UpdateBox()
    {
        var o = (Vector3)Body.Position;
        var (min, max) = Collider.HeightRange;
        var c = Collider;
        WorldBoundingBox = new JBoundingBox(
            new JVector(o.X, o.Y + min - c.Thickness, o.Z),
            new JVector(o.X + (c.CountX - 1) * c.CellSize, o.Y + max + 0.01f, o.Z + (c.CountZ - 1) * c.CellSize));
    }

    /// <summary>Makes the contacts between the grid and one moving shape.</summary>
    public void Collide(RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        // Only awake dynamic bodies get contacts; static, kinematic and sleeping ones are passed
        // over.
        if (body == null || body.MotionType != MotionType.Dynamic || !body.IsActive) return;
        var c = Collider;
        var o = (Vector3)Body.Position;
        var box = shape.WorldBoundingBox;
        var cell = c.CellSize;
        var lminX = box.Min.X - o.X;
        var lmaxX = box.Max.X - o.X;
        var lminZ = box.Min.Z - o.Z;
        var lmaxZ = box.Max.Z - o.Z;
        // Must come before the clamping below, which would otherwise pull a shape lying beside the
        // field onto its edge cells.
        if (lmaxX < 0f || lmaxZ < 0f || lminX > (c.CountX - 1) * cell || lminZ > (c.CountZ - 1) * cell) return;
        // CountX - 2 is the last cell, so a side needs at least two points or Math.Clamp throws.
        // With 5 points and a cell size of 2, a box from -1 to 8 gives floors -1 and 4, clamped to
        // cells 0 to 3.
        var x0 = Math.Clamp((int)MathF.Floor(lminX / cell), 0, c.CountX - 2);
        var x1 = Math.Clamp((int)MathF.Floor(lmaxX / cell), 0, c.CountX - 2);
        var z0 = Math.Clamp((int)MathF.Floor(lminZ / cell), 0, c.CountZ - 2);
        var z1 = Math.Clamp((int)MathF.Floor(lmaxZ / cell), 0, c.CountZ - 2);
        var bottom = box.Min.Y - o.Y;
        var top = box.Max.Y - o.Y;
        var q = body.Orientation;
        var p = body.Position;
        for (var cz = z0; cz <= z1; cz++)
        for (var cx = x0; cx <= x1; cx++)
        {
            var h00 = c.H(cx, cz);
            var h10 = c.H(cx + 1, cz);
            var h01 = c.H(cx, cz + 1);
            var h11 = c.H(cx + 1, cz + 1);
            var hi = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
            var lo = MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11));
            // The solid reaches from the surface down by Thickness. With corners between 1 and 3
            // and a thickness of 2, a shape is skipped when its bottom is above 3 or its top is
            // below -1.
            if (bottom > hi || top < lo - c.Thickness) continue;
            for (var which = 0; which < 2; which++) CollideTriangle(shape, body, q, p, o, cx, cz, which);
        }
    }

    /// <summary>
    /// Tests the shape against one triangle thickened into a prism, corrects the contact normal
    /// where needed, then registers the contact under a number that belongs to this triangle.
    /// </summary>
    private void CollideTriangle(RigidBodyShape shape, JBody body, in JQuaternion q, in JVector p, Vector3 o, int cx, int cz, int which)
    {
        var c = Collider;
        c.GetTriangle(cx, cz, which, out var a, out var b, out var d);
        // The prism's corners are given relative to the triangle's centroid, and the prism is then
        // placed there without rotation. This keeps its coordinates small however far out the
        // terrain lies.
        var centre = o + (a + b + d) / 3f;
        JVector ra = a + o - centre, rb = b + o - centre, rd = d + o - centre;
        var prism = new TerrainPrism(ra, rb, rd, c.Thickness);
        JVector pc = centre;
        var qa = JQuaternion.Identity;
        if (!NarrowPhase.MprEpa(prism, shape, qa, q, pc, p, out var pA, out var pB, out var n, out _)) return;
        JVector face = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        // 0.98 is the cosine of about 11.5 degrees: a normal closer than that to the face's own is
        // kept as found.
        if (JVector.Dot(n, face) < 0.98f)
        {
            // Against a neighbour's side wall or an edge the solver would catch on a ghost ledge: push out
            // along the face instead, by how deep the shape reaches below the triangle's plane.
            pB = Support(shape, q, p, -face);
            // Measured from the shape's lowest point along the face up to the triangle's plane.
            // With a flat triangle at height 2 and a lowest point at 1.9 the depth is 0.1, and pA
            // lands on the plane. Zero or less means the shape doesn't reach below the plane, so
            // no contact is made.
            var depth = JVector.Dot((JVector)(a + o) - pB, face);
            if (depth <= 0f) return;
            pA = pB + face * depth;
            n = face;
        }
        // Two numbers a cell, row by row, the same in each step so that the world finds the
        // contact's arbiter again. With CountX 5, cell (1, 2) and which 1 give (2 * 4 + 1) * 2 + 1
        // = 19. The result stays within the block reserved through IdsNeeded.
        var id = _firstId + (ulong)((cz * (c.CountX - 1) + cx) * 2 + which);
        _manifold.BuildManifold(prism, shape, qa, q, pc, p, pA, pB, n);
        // Fetches the arbiter so that the cell's own material can be written to it below; the
        // body's single friction value can't tell mud from road.
        _world.GetOrCreateArbiter(id, shape.ShapeId, Body, body, out var arbiter);
        _world.RegisterContact(id, shape.ShapeId, Body, body, n, ref _manifold);
        var mat = c.MaterialOfCell(cx, cz);
        // The larger value wins. A cell without a material counts as DefaultFriction and no
        // bounce.
        arbiter.Handle.Data.Friction = MathF.Max(mat?.Friction ?? PhysicsWorld.DefaultFriction, body.Friction);
        arbiter.Handle.Data.Restitution = MathF.Max(mat?.Bounciness ?? 0f, body.Restitution);
        ContactsLastStep++;
    }

    /// <summary>True when a trigger's shape at a pose reaches into the solid under the surface.</summary>
    public bool Overlaps(RigidBodyShape shape, in JQuaternion q, in JVector p, in JBoundingBox box)
    {
        // The box must enclose the shape at the given pose, since it alone picks the cells. The
        // shape's own body and world box are not read here.
        var c = Collider;
        var o = (Vector3)Body.Position;
        var cell = c.CellSize;
        if (box.Max.X < o.X || box.Max.Z < o.Z || box.Min.X > o.X + (c.CountX - 1) * cell || box.Min.Z > o.Z + (c.CountZ - 1) * cell) return false;
        var x0 = Math.Clamp((int)MathF.Floor((box.Min.X - o.X) / cell), 0, c.CountX - 2);
        var x1 = Math.Clamp((int)MathF.Floor((box.Max.X - o.X) / cell), 0, c.CountX - 2);
        var z0 = Math.Clamp((int)MathF.Floor((box.Min.Z - o.Z) / cell), 0, c.CountZ - 2);
        var z1 = Math.Clamp((int)MathF.Floor((box.Max.Z - o.Z) / cell), 0, c.CountZ - 2);
        var bottom = box.Min.Y - o.Y;
        var top = box.Max.Y - o.Y;
        var qa = JQuaternion.Identity;
        for (var cz = z0; cz <= z1; cz++)
        for (var cx = x0; cx <= x1; cx++)
        {
            var hi = MathF.Max(MathF.Max(c.H(cx, cz), c.H(cx + 1, cz)), MathF.Max(c.H(cx, cz + 1), c.H(cx + 1, cz + 1)));
            var lo = MathF.Min(MathF.Min(c.H(cx, cz), c.H(cx + 1, cz)), MathF.Min(c.H(cx, cz + 1), c.H(cx + 1, cz + 1)));
            // The same height test as in Collide, sparing the costly prism test for cells the box
            // can't reach.
            if (bottom > hi || top < lo - c.Thickness) continue;
            for (var which = 0; which < 2; which++)
            {
                c.GetTriangle(cx, cz, which, out var a, out var b, out var d);
                var centre = o + (a + b + d) / 3f;
                var prism = new TerrainPrism(a + o - centre, b + o - centre, d + o - centre, c.Thickness);
                JVector pc = centre;
                // The first triangle touched settles the answer, so no normal or depth is worked
                // out.
                if (NarrowPhase.Overlap(prism, shape, qa, q, pc, p)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Finds the shape's farthest point in a world direction: the direction is turned into the
    /// shape's frame, and the point found there is turned and moved back.
    /// </summary>
    private static JVector Support(RigidBodyShape shape, in JQuaternion q, in JVector p, JVector worldDir)
    {
        var local = JVector.ConjugatedTransform(worldDir, q);
        shape.SupportMap(local, out var r);
        return JVector.Transform(r, q) + p;
    }

    /// <summary>First crossing of the surface from above along the ray; a ray starting under the surface hits at once.</summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // These values stand for a start inside the solid, which returns true at distance 0 with a
        // zero normal.
        normal = JVector.Zero;
        lambda = 0f;
        var c = Collider;
        var o = (Vector3)Body.Position;
        var ro = (Vector3)origin - o;
        var rd = (Vector3)direction;
        var w = (c.CountX - 1) * c.CellSize;
        var dz = (c.CountZ - 1) * c.CellSize;
        // Only a start within Thickness below the surface counts as inside. With the surface at 5
        // and a thickness of 2, a start at 4 hits at once, while one at 2 goes on to the walk,
        // where upward rays pass through the faces.
        if (c.TryLocalHeight(ro.X, ro.Z, out var hStart, out _) && ro.Y < hStart && ro.Y > hStart - c.Thickness) return true;

        // Part of the ray over the grid's footprint and height range.
        float t0 = 0f, t1 = float.MaxValue;
        var (minH, maxH) = c.HeightRange;
        // Each call narrows t0 and t1 further, leaving the stretch of the ray inside the field's
        // box; an empty stretch is a miss.
        if (!Slab(ro.X, rd.X, 0f, w, ref t0, ref t1) || !Slab(ro.Z, rd.Z, 0f, dz, ref t0, ref t1)
            || !Slab(ro.Y, rd.Y, minH - c.Thickness, maxH + 0.01f, ref t0, ref t1)) return false;

        var cell = c.CellSize;
        var start = ro + rd * t0;
        var (cx, cz, _, _) = c.Locate(start.X, start.Z);
        int stepX = rd.X > 0 ? 1 : rd.X < 0 ? -1 : 0;
        int stepZ = rd.Z > 0 ? 1 : rd.Z < 0 ? -1 : 0;
        var tDeltaX = stepX != 0 ? cell / MathF.Abs(rd.X) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? cell / MathF.Abs(rd.Z) : float.MaxValue;
        // Ray parameter at the next cell border, counted from the ray's origin and not from the
        // entry point. With a cell size of 2, origin 3, direction 0.5 and cell 1 it is (4 - 3) /
        // 0.5 = 2, and each further border adds 4. An axis the ray doesn't move along gets
        // MaxValue, so its border is never the nearer one.
        var tMaxX = stepX > 0 ? ((cx + 1) * cell - ro.X) / rd.X : stepX < 0 ? (cx * cell - ro.X) / rd.X : float.MaxValue;
        var tMaxZ = stepZ > 0 ? ((cz + 1) * cell - ro.Z) / rd.Z : stepZ < 0 ? (cz * cell - ro.Z) / rd.Z : float.MaxValue;
        // A straight walk visits fewer cells than this, so the limit only ends a loop that odd
        // numbers would keep going.
        var guard = c.CountX + c.CountZ + 4;
        while (guard-- > 0)
        {
            var best = float.MaxValue;
            var bestN = Vector3.Zero;
            for (var which = 0; which < 2; which++)
            {
                c.GetTriangle(cx, cz, which, out var a, out var b, out var d);
                if (RayTriangle(ro, rd, a, b, d, out var t, out var tn) && t < best)
                {
                    best = t;
                    bestN = tn;
                }
            }
            // Cells come in order along the ray, so the first one with a hit holds the nearest.
            // The small tolerance keeps a hit right at the entry point that rounding put just
            // before t0.
            if (best < float.MaxValue && best >= t0 - 1e-4f)
            {
                lambda = MathF.Max(best, 0f);
                normal = bestN;
                return true;
            }
            var next = MathF.Min(tMaxX, tMaxZ);
            // The ray leaves the box before it reaches another cell. A vertical ray ends here
            // after its first cell.
            if (next > t1) return false;
            if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (cx < 0 || cz < 0 || cx > c.CountX - 2 || cz > c.CountZ - 2) return false;
        }
        return false;
    }

    /// <summary>
    /// Cuts the range t0 to t1 down to where one coordinate lies between min and max. With o = -4,
    /// d = 2 and limits 0 and 8, the range becomes 2 to 6 at most.
    /// </summary>
    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        // A ray parallel to the slab is inside it along its whole length or not at all, and
        // dividing by d would blow up.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        var a = (min - o) / d;
        var b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    // Front faces only: the surface is seen from above.
    private static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        normal = Vector3.Cross(e1, e2);
        var denom = Vector3.Dot(d, normal);
        // Drops rays that run along the face or come from behind it.
        if (denom >= -1e-12f) return false;
        var pv = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, pv);
        // det equals -denom, so the check above has already ruled out a division by zero.
        var inv = 1f / det;
        var tv = o - a;
        var u = Vector3.Dot(tv, pv) * inv;
        // Widens the triangle slightly, so that a ray along the edge shared by two triangles
        // doesn't slip between them.
        const float eps = 1e-5f;
        if (u < -eps || u > 1f + eps) return false;
        var qv = Vector3.Cross(tv, e1);
        var v = Vector3.Dot(d, qv) * inv;
        if (v < -eps || u + v > 1f + eps) return false;
        t = Vector3.Dot(e2, qv) * inv;
        if (t < 0f) return false;
        normal = Vector3.Normalize(normal);
        return true;
    }
}
