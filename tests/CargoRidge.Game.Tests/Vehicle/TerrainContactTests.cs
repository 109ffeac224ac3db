/*
 * Drives the jeep from the start towards the course's edge in five directions and checks that
 * physics and the drawn terrain agree on the way. After each frame, wheel contact points and the
 * jeep's own height are compared with the height field. Two totals at the end make sure the drive
 * tested enough.
 */
using CargoRidge.Content.Scenes;
using CargoRidge.Engine.Input;

namespace CargoRidge.Game.Tests.Vehicle;

public sealed class TerrainContactTests
{
    [Theory]
    [InlineData(140f)]
    [InlineData(-130f)]
    [InlineData(110f)]
    [InlineData(170f)]
    [InlineData(-100f)]
    public void Driving_off_the_track_up_the_hills_at_the_edge_keeps_the_wheels_on_the_drawn_surface(float heading)
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host, new TestCourseOptions { StartHeadingDegrees = heading });
        var jeep = course.Jeep;
        var field = TestCourseLayout.Field;
        CourseFixture.Hold(host, Key.W);
        var checkedHits = 0;
        var climbed = float.MinValue;
        for (var i = 0; i < 60 * 10; i++)
        {
            host.Frame();
            foreach (var w in jeep.Controller.Wheels)
            {
                // Wheels in the air or on another collider are skipped, because the height field
                // describes only the terrain.
                if (!w.IsGrounded || w.GroundHit.Collider is not Engine.Physics.HeightFieldCollider) continue;
                var p = w.GroundHit.Point;
                var drawn = field.HeightAt(p.X, p.Z);
                Assert.True(MathF.Abs(p.Y - drawn) < 0.05f, $"frame {i}: wheel touches {p.Y:0.000}, drawn ground {drawn:0.000} at {p.X:0.0},{p.Z:0.0}");
                checkedHits++;
            }
            var at = jeep.Root.Transform.Position;
            // The course has no barrier: stop at its edge.
            if (MathF.Abs(at.X) > 104f || MathF.Abs(at.Z) > 104f) break;
            var ground = field.HeightAt(at.X, at.Z);
            Assert.True(at.Y > ground - 0.3f, $"frame {i}: the jeep sank into the hill ({at.Y:0.00} under {ground:0.00})");
            // The ground's height is recorded, not the jeep's, so a bounce does not count as
            // climbing.
            climbed = MathF.Max(climbed, ground);
        }
        // Without this a jeep that hardly touched the terrain would pass. Four wheels give at most
        // 240 contacts a second at 60 frames, so 400 need well over a second of driving.
        Assert.True(checkedHits > 400, $"only {checkedHits} wheel contacts checked");
        Assert.True(climbed > TestCourseLayout.GroundAt(TestCourseLayout.Start) + 3f, $"never climbed the edge hills (highest ground {climbed:0.0})");
    }
}
