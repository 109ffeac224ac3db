namespace CargoRidge.Game.Platform.Waypoints;

/// <summary>
/// The waypoint-movement path follower: walks its object along <see cref="Points"/> at
/// <see cref="Speed"/>, facing where it goes, looping or stopping at the end. Enable and disable it
/// like any component; <see cref="Pause"/> and <see cref="Resume"/> hold it on the spot.
/// </summary>
public sealed class WaypointMover : Component
{
    /// <summary>The path, in order.</summary>
    public List<Transform> Points = new();

    /// <summary>Units per second.</summary>
    public float Speed = 2f;

    /// <summary>Start again from the first point after the last.</summary>
    public bool Loop = true;

    /// <summary>Turn to face the direction of travel.</summary>
    public bool FaceDirection = true;

    /// <summary>Index of the point being walked to.</summary>
    public int Index { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True after the last point of a path that does not loop.</summary>
    public bool Finished { get; private set; }

    /// <summary>Raised with the index of each point reached.</summary>
    public event Action<int>? PointReached;

    /// <summary>Raised when a path that does not loop has been walked to its end.</summary>
    public event Action? PathEnded;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Starts the path again from a point.</summary>
    public void Restart(int index = 0)
    {
        Index = Math.Clamp(index, 0, Math.Max(0, Points.Count - 1));
        Finished = false;
    }

    protected override void OnFrame()
    {
        if (IsPaused || Finished || Points.Count == 0) return;
        var target = Points[Index];
        if (target == null || target.SceneObject.IsDestroyed) return;
        var pos = Transform.Position;
        var to = target.Position - pos;
        var step = Speed * GameTime.DeltaTime;
        var flat = new Vector3(to.X, 0f, to.Z);
        if (FaceDirection && flat.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(flat, Vector3.UnitY);
        if (to.Length() <= step)
        {
            Transform.Position = target.Position;
            Arrive();
        }
        else
        {
            Transform.Position = pos + Vector3.Normalize(to) * step;
        }
    }

    private void Arrive()
    {
        var reached = Index;
        if (Index + 1 < Points.Count) Index++;
        else if (Loop) Index = 0;
        else Finished = true;
        PointReached?.Invoke(reached);
        if (Finished) PathEnded?.Invoke();
    }
}
