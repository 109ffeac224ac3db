using CargoRidge.Content.Scenes;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Tests.Vehicle;

/// <summary>A drive on the course plays out the same to the last bit however many other worlds the process built.</summary>
public sealed class CourseDeterminismTests
{
    // The autopilot tours the course's first targets with crates and barrels about; where the jeep ends up.
    private static Vector3 Drive()
    {
        using var host = new HeadlessHost();
        var course = CourseFixture.Load(host, new TestCourseOptions { Seed = 6, StartJitter = 8f, HeadingJitter = 360f });
        var pilot = course.Jeep.Root.GetComponent<Autopilot>()!;
        pilot.DriveTo(TestCourseLayout.OnGround(TestCourseLayout.Targets[0]));
        host.Seconds(12f);
        return course.Jeep.Root.Transform.Position;
    }

    [Fact]
    public void A_drive_ends_at_the_same_place_whatever_ran_before_or_beside_it()
    {
        var first = Drive();
        Vector3 beside = default;
        var t = new Thread(() => beside = Drive());
        t.Start();
        var again = Drive();
        t.Join();
        Assert.Equal(first, again);
        Assert.Equal(first, beside);
    }
}
