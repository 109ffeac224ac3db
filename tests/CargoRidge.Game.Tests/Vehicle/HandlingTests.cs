/*
 * Checks how the vehicle designs behave on different ground, and that each template is complete.
 * Rolling and slope tests run in a HandlingRig made for one surface, which spawns a design,
 * applies the controls and advances time. The remaining tests build templates from the design list
 * and check how a physics material is turned into a surface and a grip value.
 */
using CargoRidge.Content.Checks;
using CargoRidge.Content.Templates;
using CargoRidge.Content.Vehicles;
using CargoRidge.Content.Vehicles.Handling;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Tests.Vehicle;

public sealed class HandlingTests
{
    private static float Coast(GroundSurface surface)
    {
        using var rig = new HandlingRig(surface);
        return rig.Stop(VehicleDesigns.All[0], 50f, brake: false);
    }

    [Fact]
    public void Released_at_50_kmh_the_jeep_rolls_farthest_on_asphalt_and_bogs_down_in_sand_and_mud()
    {
        // Distances are keyed by surface name, and the checks look them up by literal names such
        // as asphalt, so renaming a surface makes a lookup throw.
        var d = new[] { GroundSurfaces.Asphalt, GroundSurfaces.Dirt, GroundSurfaces.Gravel, GroundSurfaces.Sand, GroundSurfaces.Mud }
            .ToDictionary(s => s.Name, Coast);
        var shown = string.Join(", ", d.Select(x => $"{x.Key} {x.Value:0} m"));
        Assert.True(d["asphalt"] > d["dirt"] && d["dirt"] > d["gravel"], shown);
        // Sand and mud are each compared with gravel but not with each other.
        Assert.True(d["gravel"] > d["sand"] && d["gravel"] > d["mud"], shown);
        Assert.InRange(d["sand"], 10f, 60f);
        Assert.InRange(d["mud"], 10f, 60f);
        // Engine braking and rolling resistance stop it well before the old 300 m of coasting.
        Assert.InRange(d["asphalt"], 60f, 250f);
    }

    public enum Hold { Nothing, Handbrake, Parked }

    [Theory]
    [InlineData(Hold.Nothing, true)]
    [InlineData(Hold.Handbrake, false)]
    [InlineData(Hold.Parked, false)]
    public void On_a_12_degree_dirt_slope_the_jeep_rolls_back_unless_something_holds_it(Hold hold, bool rollsBack)
    {
        using var rig = new HandlingRig(GroundSurfaces.Dirt);
        rig.SpawnOnRamp(VehicleDesigns.All[0], 12);
        rig.Pedals(0f, 0f, 0f);
        rig.Controller.Handbrake = hold == Hold.Handbrake;
        // Parked takes control away without setting the handbrake, so the controller itself must
        // hold a vehicle that nobody drives.
        rig.Controller.CanControl = hold != Hold.Parked;
        // The jeep settles on the slope first, so movement on its springs is not counted as
        // rolling.
        rig.Run(0.5f);
        var from = rig.Position;
        rig.Run(3f);
        var moved = Vector3.Distance(from, rig.Position);
        if (rollsBack)
        {
            Assert.True(moved > 2f, $"moved {moved:0.00} m");
            // Distance alone would also accept a slide across the slope or a push uphill.
            Assert.True(rig.Position.Y < from.Y, "it went down the slope");
        }
        else Assert.True(moved < 0.3f, $"moved {moved:0.00} m");
    }

    [Theory]
    [InlineData(0), InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    [InlineData(5), InlineData(6), InlineData(7), InlineData(8), InlineData(9)]
    public void Every_vehicle_template_carries_what_a_mission_uses(int number)
    {
        var design = VehicleDesigns.All[number];
        // The position in the list and the number in the name must agree, so reordering the
        // designs breaks this.
        Assert.Equal("Player" + number, design.Name);
        var root = JeepTemplates.Build(design);
        Assert.Empty(VehicleRule.Missing(root));
        // A design with a tandem gap has a third axle, so six wheels instead of four. Only wheels
        // whose nearest controller sits on the root count; those under another controller or none
        // are left out.
        Assert.Equal(design.TandemGap > 0f ? 6 : 4, root.GetComponentsInChildren<VehicleWheel>(true).Count(w => w.GetComponentInParent<VehicleController>()?.SceneObject == root));
    }

    [Fact]
    public void Grip_of_a_material_comes_from_its_own_friction_and_unknown_ones_are_read_on_the_dirt_scale()
    {
        var mud = GroundSurfaces.Material(GroundSurfaces.Mud);
        Assert.Equal(GroundSurfaces.Mud.Grip, GroundSurfaces.GripOf(mud, GroundSurfaces.Find(mud.Name)));
        Assert.Same(GroundSurfaces.Gravel, GroundSurfaces.Find("gravel"));
        Assert.Same(GroundSurfaces.Gravel, GroundSurfaces.Find("LooseGravel"));
        var plank = new CargoRidge.Engine.Physics.PhysicsMaterial("Plank", 1f);
        Assert.Null(GroundSurfaces.Find(plank.Name));
        // A friction of 1 on an unknown material gives exactly the dirt grip, and so does having
        // no material.
        Assert.Equal(GroundSurfaces.Dirt.Grip, GroundSurfaces.GripOf(plank, null));
        Assert.Equal(GroundSurfaces.Dirt.Grip, GroundSurfaces.GripOf(null, null));
    }
}
