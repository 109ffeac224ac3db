/*
 * Copies wheel rotation from physics transforms to the visible wheels every frame, pairing the two
 * arrays by index.
 */
namespace CargoRidge.Game.Level;

/// <summary>Turns each visible trolley wheel with its physics wheel.</summary>
public sealed class TrolleyRotation : Component
{
    public Transform[] allCollider = [];
    public Transform[] wheelTransform = [];

    protected override void OnFrame()
    {
        var n = Math.Min(allCollider.Length, wheelTransform.Length);
        for (var i = 0; i < n; i++)
        {
            var phys = allCollider[i];
            var vis = wheelTransform[i];
            if (phys == null || vis == null) continue;
            var own = vis.LocalEulerAngles;
            // The world Z angle becomes the local X angle; the wheel's own Y and Z are kept.
            vis.LocalEulerAngles = new Vector3(phys.EulerAngles.Z, own.Y, own.Z);
        }
    }
}
