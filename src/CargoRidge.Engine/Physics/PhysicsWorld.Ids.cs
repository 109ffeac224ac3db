using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CargoRidge.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Jitter numbers bodies and shapes from one counter for the whole process, and the order in which
    // it pairs shapes for contacts (and so the solver's order) follows those numbers. Numbering them per
    // world makes each world play out the same whatever other worlds the process runs beside it.
    // Jitter's ids are readonly fields set here by reflection; a Jitter release that changes them must
    // fail loudly at the first world, naming what changed, not number bodies wrongly.
    private static readonly FieldInfo BodyIdField = IdField(typeof(RigidBody), nameof(RigidBody.RigidBodyId));
    private static readonly FieldInfo ShapeIdField = IdField(typeof(Shape), nameof(Shape.ShapeId));
    private ulong _nextId = 1;

    /// <summary>What is wrong with Jitter's id field <paramref name="name"/> of <paramref name="type"/>, or null when it is as expected.</summary>
    internal static string? IdFieldProblem([DynamicallyAccessedMembers(IdFields)] Type type, string name)
    {
        var f = type.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
        if (f == null) return $"Jitter2's {type.Name} has no instance field '{name}' (is it a property now?); per-world numbering in PhysicsWorld.Ids.cs must follow it";
        if (f.FieldType != typeof(ulong)) return $"Jitter2's {type.Name}.{name} is a {f.FieldType.Name}, not a ulong; per-world numbering in PhysicsWorld.Ids.cs must follow it";
        return null;
    }

    private const DynamicallyAccessedMemberTypes IdFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private static FieldInfo IdField([DynamicallyAccessedMembers(IdFields)] Type type, string name) =>
        IdFieldProblem(type, name) is { } problem
            ? throw new InvalidOperationException(problem)
            : type.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)!;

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
