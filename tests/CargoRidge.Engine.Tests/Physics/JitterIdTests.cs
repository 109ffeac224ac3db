using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CargoRidge.Engine.Tests.Physics;

/// <summary>
/// Each world numbers Jitter's bodies and shapes itself by writing Jitter's readonly id fields; a Jitter
/// release that renames or retypes them must be caught here, by name, before every world fails.
/// </summary>
public sealed class JitterIdTests
{
    [Fact]
    public void Jitters_id_fields_are_what_per_world_numbering_writes()
    {
        Assert.Null(PhysicsWorld.IdFieldProblem(typeof(RigidBody), nameof(RigidBody.RigidBodyId)));
        Assert.Null(PhysicsWorld.IdFieldProblem(typeof(Shape), nameof(Shape.ShapeId)));
    }

    private sealed class Renamed
    {
        public ulong Id = 1;
    }

    private sealed class Retyped
    {
        public int RigidBodyId = 1;
    }

    [Theory]
    [InlineData(typeof(Renamed), "no instance field 'RigidBodyId'")]
    [InlineData(typeof(Retyped), "is a Int32, not a ulong")]
    public void A_changed_id_field_is_reported_by_name(Type type, string expected)
    {
        var problem = PhysicsWorld.IdFieldProblem(type, "RigidBodyId");
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains(type.Name, problem);
    }

    [Fact]
    public void Every_world_numbers_from_one_whatever_ran_before_it()
    {
        ulong First()
        {
            using var host = new HeadlessHost();
            return PhysicsWorld.For(host.Engine)!.World.NullBody.RigidBodyId;
        }

        Assert.Equal(1ul, First());
        Assert.Equal(1ul, First());
    }
}
