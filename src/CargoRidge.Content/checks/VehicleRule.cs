/*
 * Vets the accepted vehicles in two stages: the template path must be registered, then the
 * template is built and Missing inspects the resulting object tree. Either stage yields phrases
 * that go to the vehicle catalog's Reject together with the shared problem list. Missing reads
 * only the tree it is given, so it needs no catalog.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Checks;

/// <summary>Every vehicle names a registered template, and the template carries what a mission uses of it.</summary>
public sealed class VehicleRule : IContentRule
{
    public void Check(ContentCheck check)
    {
        var catalog = check.Data.Vehicles;
        foreach (var (number, v) in catalog.Accepted.ToList())
        {
            if (!check.IsTemplate(v.Template))
            {
                catalog.Reject(number, [$"the template '{v.Template}' is not registered"], check.Data.Problems);
                continue;
            }
            var root = check.BuildTemplate(v.Template, out var problem);
            // BuildTemplate gives a reason when the path holds no template or building throws,
            // hence the "!"; a complete vehicle passes an empty list.
            catalog.Reject(number, root == null ? [problem!] : Missing(root), check.Data.Problems);
        }
    }

    /// <summary>What the mission would reach for on this vehicle and not find, one phrase each.</summary>
    public static List<string> Missing(SceneObject root)
    {
        var p = new List<string>();
        if (root.GetComponent<Rigidbody>() == null) p.Add("no physics body on the root");
        var vehicle = root.GetComponent<VehicleProperties>();
        if (vehicle == null) p.Add("no VehicleProperties on the root");
        else
        {
            // A missing arrow and an arrow without the controller give the same phrase.
            if (vehicle.Arrow?.GetComponent<LookAtTargetController>() == null) p.Add("no arrow that turns to the next target");
            var bed = new[] { vehicle.OriginalWeight, vehicle.WeightCarried, vehicle.Boxes, vehicle.Teen, vehicle.BigTeens };
            if (bed.Any(o => o == null)) p.Add("the cargo bed lacks one of OriginalWeight, WeightCarried, Boxes, Teen, BigTeens");
            if (vehicle.trolleyobject == null) p.Add("no trolley behind the hitch");
        }
        // Zones that count what enters them count the chassis, the one solid collider tagged "Player".
        var chassis = root.GetComponentsInChildren<Collider>(includeInactive: true)
            .Where(c => !c.IsTrigger && c.SceneObject.CompareTag(Tags.Player)).Select(c => c.SceneObject).Distinct().Count();
        // Distinct counts objects, not colliders: three solid colliders on one tagged object give
        // 1 and pass, while two such objects give 2 and none gives 0, both reported.
        if (chassis != 1) p.Add($"{chassis} solid colliders are tagged \"{Tags.Player}\", not one chassis");
        if (root.GetComponentInChildren<TrolleyTrigger>(includeInactive: true) == null) p.Add("no hitch trigger for a waiting trolley");
        if (root.GetComponent<RCC_CameraConfig>() == null) p.Add("no follow-camera settings");
        if (root.GetComponentInChildren<RCC_HoodCamera1>(includeInactive: true) == null) p.Add("no hood camera mount");
        if (root.GetComponentInChildren<RCC_WheelCamera1>(includeInactive: true) == null) p.Add("no wheel camera mount");
        var view = root.GetComponent<VehicleViewConfig>();
        // With no view config the first test is already true, so DriverView is read only when the
        // config exists.
        if (view?.LookAtPoint == null || view.DriverView == null) p.Add("no look-at point and driver view for the cameras");
        return p;
    }
}
