namespace CargoRidge.Content.Scenes;

/// <summary>How a test-course build varies: seeded start placement, dynamic prop count, drawing.</summary>
public sealed class TestCourseOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Side of the square the jeep's start is jittered in, units.</summary>
    public float StartJitter { get; init; }

    /// <summary>Heading of the jeep at the start (0 looks along −Z), and its jitter range in degrees.</summary>
    public float StartHeadingDegrees { get; init; }
    public float HeadingJitter { get; init; }

    /// <summary>Dynamic crates and barrels scattered on the course.</summary>
    public int Props { get; init; } = 8;

    public bool TrolleyAttached { get; init; }

    /// <summary>The autopilot tours the course's targets from the start.</summary>
    public bool Tour { get; init; }

    /// <summary>Build render meshes (off for physics-only runs).</summary>
    public bool Render { get; init; } = true;
}
