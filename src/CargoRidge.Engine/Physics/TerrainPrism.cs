using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CargoRidge.Engine.Physics;

/// <summary>One terrain triangle extruded straight down: solid under the surface, so a body that sank in is pushed back up, not through.</summary>
internal readonly struct TerrainPrism(JVector a, JVector b, JVector c, float depth) : ISupportMappable
{
    private readonly JVector _a = a, _b = b, _c = c;
    private readonly float _depth = depth;

    public void SupportMap(in JVector direction, out JVector result)
    {
        var da = JVector.Dot(_a, direction);
        var db = JVector.Dot(_b, direction);
        var dc = JVector.Dot(_c, direction);
        result = da >= db && da >= dc ? _a : db >= dc ? _b : _c;
        if (direction.Y < 0f) result.Y -= _depth;
    }

    public void GetCenter(out JVector point)
    {
        point = (_a + _b + _c) * (1f / 3f);
        point.Y -= _depth * 0.5f;
    }
}
