/*
 * Draws the minimap and the on-screen guide arrow from the vehicle's position and the next target,
 * which OnFrame passes in. ShowMap refills the shared route list through RoutePoints, measures it
 * on the ground plane and spreads the dots along it with PointAlong. ToMap turns offsets from the
 * vehicle into pixels, so the vehicle is the map's centre. ShowGuide measures from the camera's
 * heading instead of north, so arrow and map can point different ways for one target.
 */
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

public sealed partial class DriveGauges
{
    private readonly List<Vector3> _route = new();

    private void ShowMap(LevelManger? manager, Vector3 at, Vector3? next)
    {
        if (Map == null) return;
        var radius = MathF.Min(Map.SizeDelta.X, Map.SizeDelta.Y) * 0.5f - 6f;
        RoutePoints(manager, _route);
        // Dots spread evenly along the route, so the map shows the road between checkpoints too.
        var total = 0f;
        // Height is left out, as in PointAlong; the two must measure alike or the dots would not
        // end at the route's end.
        for (var i = 1; i < _route.Count; i++) total += Flat(_route[i] - _route[i - 1]).Length();
        for (var d = 0; d < RouteDots.Length; d++)
        {
            var dot = RouteDots[d];
            // Without a length there is nothing to spread dots over, and PointAlong would fail on
            // an empty list.
            if (_route.Count < 2 || total <= 0f)
            {
                dot.SceneObject.SetActive(false);
                continue;
            }
            // Five dots on a 400 m route stand at 0, 100, 200, 300 and 400 m. The Max keeps a
            // single dot from dividing by zero.
            var p = PointAlong(_route, total * d / Math.Max(1, RouteDots.Length - 1));
            var m = ToMap(p - at);
            var inside = m.Length() <= radius;
            if (dot.SceneObject.ActiveSelf != inside) dot.SceneObject.SetActive(inside);
            if (inside) dot.AnchoredPosition = m;
        }
        if (NextMarker != null)
        {
            NextMarker.SceneObject.SetActive(next != null);
            if (next is { } n)
            {
                var m = ToMap(n - at);
                // Beyond the map's edge the marker waits on the rim, in its direction.
                if (m.Length() > radius) m = Vector2.Normalize(m) * radius;
                NextMarker.AnchoredPosition = m;
            }
        }
    }

    /// <summary>World offset (metres) to map pixels (y grows downward): north (+z) up, east (+x) right.</summary>
    public Vector2 ToMap(Vector3 offset) => new(offset.X / MetresPerPixel, -offset.Z / MetresPerPixel);

    private void ShowGuide(Vector3 at, Vector3? next)
    {
        if (GuideArrow == null) return;
        var cam = Camera.Main;
        GuideArrow.SceneObject.SetActive(next != null && cam != null);
        if (next is not { } n || cam == null) return;
        var to = Flat(n - at);
        var fwd = Flat(cam.Transform.Forward);
        // On top of the target, or with the camera looking straight up or down, there is no
        // direction to show; the last angle and distance stay.
        if (to.LengthSquared() < 1e-4f || fwd.LengthSquared() < 1e-6f) return;
        GuideArrow.Transform.LocalEulerAngles = new Vector3(0, 0, GuideAngle(fwd, to));
        SetText(GuideDistance, NumberText.Of((int)MathF.Round(to.Length()), " m"));
    }

    /// <summary>Screen angle of the guide arrow in degrees: 0 straight ahead, positive to the right (clockwise on screen).</summary>
    public static float GuideAngle(Vector2 forward, Vector2 toTarget)
    {
        // X goes first so that 0 is +z and angles grow towards +x. The difference can pass half a
        // turn: heading −170 and target 170 give 340, folded to −20, a short turn left.
        var a = MathF.Atan2(toTarget.X, toTarget.Y) - MathF.Atan2(forward.X, forward.Y);
        var deg = a * 180f / MathF.PI;
        while (deg > 180f) deg -= 360f;
        while (deg <= -180f) deg += 360f;
        return deg;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static void RoutePoints(LevelManger? manager, List<Vector3> into)
    {
        into.Clear();
        var cc = manager?.levelInfo?.checkpointController;
        if (cc == null) return;
        if (manager?.levelInfo?.playerPosition is { } start) into.Add(start.Position);
        foreach (var c in cc.CheckpointsList)
        {
            if (c != null && !c.SceneObject.IsDestroyed) into.Add(c.Transform.Position);
        }
        if (cc.FinalPoint is { IsDestroyed: false } f) into.Add(f.Transform.Position);
    }

    private static Vector3 PointAlong(List<Vector3> route, float distance)
    {
        // Uses up whole segments first: 120 m along segments of 100 and 50 m leaves 20, so 0.4 of
        // the second. Zero-length segments are passed over to avoid dividing by zero, and a
        // rounding remainder ends on the last point.
        for (var i = 1; i < route.Count; i++)
        {
            var seg = Flat(route[i] - route[i - 1]).Length();
            if (distance <= seg && seg > 0f) return Vector3.Lerp(route[i - 1], route[i], distance / seg);
            distance -= seg;
        }
        return route[^1];
    }
}
