namespace CargoRidge.Game.Level;

/// <summary>Moves its object from waypoint to waypoint at a steady speed.</summary>
public sealed class MoveOnPath : Component
{
    public List<SceneObject> waypoints = new();
    public float speed = 2f;
    public bool isLoop = true;
    public int index;

    /// <summary>Turns the object to face where it goes.</summary>
    public bool faceDirection;

    /// <summary>Raised once when a path that does not loop reaches its last waypoint.</summary>
    public event Action? PathEnded;

    private bool _ended;

    protected override void OnFrame()
    {
        if (waypoints.Count == 0) return;
        index = Math.Clamp(index, 0, waypoints.Count - 1);
        var goal = waypoints[index].Transform.Position;
        var pos = Transform.Position;
        var to = goal - pos;
        var step = speed * GameTime.DeltaTime;
        if (faceDirection && to.LengthSquared() > 1e-6f)
            Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(to.X, 0, to.Z) + new Vector3(0, 0, 1e-5f)), Vector3.UnitY);
        Transform.Position = to.Length() <= step ? goal : pos + Vector3.Normalize(to) * step;
        if (Vector3.Distance(Transform.Position, goal) >= 0.05f) return;
        if (index < waypoints.Count - 1)
        {
            index++;
        }
        else if (isLoop)
        {
            index = 0;
        }
        else if (!_ended)
        {
            _ended = true;
            PathEnded?.Invoke();
        }
    }
}
