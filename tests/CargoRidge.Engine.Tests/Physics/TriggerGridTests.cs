/*
 * Builds a physics scene in a headless host and checks which trigger zones a ball enters and
 * leaves. One scene goes through three phases of three frames: the ball inside a huge zone, a coin
 * moved onto the ball, then the ball moved away. The ContactLog is not cleared between phases, so
 * each count is a total since the start.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Engine.Tests.Physics;

public sealed class TriggerGridTests
{
    [Fact]
    public void Static_triggers_are_found_where_they_stand_after_moving_and_a_world_sized_zone_hears_bodies_anywhere()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground(host, size: new Vector3(2000, 1, 2000));
        SceneObject Zone(string name, Vector3 at, Vector3 size)
        {
            var z = new SceneObject(name);
            z.Transform.LocalPosition = at;
            z.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
            return host.Engine.Instantiate(z);
        }
        // Many coins far away must not hide the near ones.
        for (var i = 0; i < 300; i++) Zone("Far" + i, new Vector3(-900 + i * 6, 1, 900), new Vector3(2, 2, 2));
        var coin = Zone("Coin", new Vector3(300, 1, 300), new Vector3(2, 2, 2));
        // Reaches from -950 to 950 on x and z, so it holds the ball both at its start and at its
        // last place.
        var fall = Zone("Failed", new Vector3(0, 0, 0), new Vector3(1900, 4, 1900));
        var (ball, rb) = PhysicsFixture.Ball(host, new Vector3(-600, 0.5f, -600));
        var log = (ContactLog)ball.AddComponent(new ContactLog());
        host.Frames(3);
        Assert.Equal(1, log.Count("enter Failed"));
        Assert.Equal(0, log.Count("enter Coin"));
        Assert.Equal(0, log.Count("enter Far"));
        // Game code moves the coin onto the ball: the grid files it at its new place.
        coin.Transform.Position = ball.Transform.Position;
        host.Frames(3);
        Assert.Equal(1, log.Count("enter Coin"));
        // A kinematic body is not moved by gravity or contacts, so the ball keeps the place set
        // next.
        rb.IsKinematic = true;
        // Far0 stands exactly here: x is -900 + 0 * 6.
        ball.Transform.Position = new Vector3(-900, 1, 900);
        host.Frames(3);
        Assert.Equal(1, log.Count("leave Coin"));
        Assert.Equal(1, log.Count("enter Far0 @"));
        Assert.Equal(0, log.Count("leave Failed"));
    }
}
