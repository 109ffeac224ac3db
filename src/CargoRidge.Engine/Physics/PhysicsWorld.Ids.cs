using System.Reflection;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CargoRidge.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Jitter numbers bodies and shapes from one counter for the whole process, and the order in which
    // it pairs shapes for contacts (and so the solver's order) follows those numbers. Numbering them per
    // world makes each world play out the same whatever other worlds the process runs beside it.
    private static readonly FieldInfo BodyIdField = typeof(RigidBody).GetField(nameof(RigidBody.RigidBodyId))!;
    private static readonly FieldInfo ShapeIdField = typeof(Shape).GetField(nameof(Shape.ShapeId))!;
    private ulong _nextId = 1;

    private RigidBody Numbered(RigidBody body)
    {
        BodyIdField.SetValue(body, _nextId++);
        return body;
    }

    // A block of numbers for contacts that are not shapes (the cells of a height field).
    private ulong TakeIds(int count)
    {
        var first = _nextId;
        _nextId += (ulong)count;
        return first;
    }

    private void Number(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes) ShapeIdField.SetValue(s, _nextId++);
    }
}
