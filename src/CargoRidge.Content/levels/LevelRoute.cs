namespace CargoRidge.Content.Levels;

/// <summary>What a level's route (start, checkpoints, finish) measures on the map.</summary>
public static class LevelRoute
{
    /// <summary>A turn of the route counts as sharp above this many degrees.</summary>
    public const float SharpTurn = 30f;

    /// <summary>Length of the route's straight legs on the ground plane, in metres.</summary>
    public static float Length(LevelData level)
    {
        var points = LevelValidator.Route(level);
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += Flat(points[i] - points[i - 1]).Length();
        return length;
    }

    /// <summary>The route's changes of heading sharper than <see cref="SharpTurn"/>, from the start's own heading on.</summary>
    public static int SharpTurns(LevelData level)
    {
        var points = LevelValidator.Route(level);
        var yaw = level.Start.Yaw * MathF.PI / 180f;
        // A heading of 0 looks along −z; 90 along −x.
        var heading = new Vector2(-MathF.Sin(yaw), -MathF.Cos(yaw));
        var turns = 0;
        for (var i = 1; i < points.Count; i++)
        {
            var leg = Flat(points[i] - points[i - 1]);
            // Legs shorter than a car length say nothing about the road's shape.
            if (leg.Length() < 4f) continue;
            leg = Vector2.Normalize(leg);
            var angle = MathF.Acos(Math.Clamp(Vector2.Dot(heading, leg), -1f, 1f)) * 180f / MathF.PI;
            if (angle > SharpTurn) turns++;
            heading = leg;
        }
        return turns;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
