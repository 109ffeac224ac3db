/*
 * Builds the open jeep, hardtop, buggy, wagon and pickup bodies from boxes, thin bars and spare
 * wheels added to the mesh kit passed in. Sizes come from the Frame, where -Z is the front, +Y is
 * up and height zero is the ground; parts sit at fixed distances from the front, the back, the
 * floor, the belt line or the roof. Each style method ends with Common, which adds bumpers and
 * lamps and, for all but the buggy, wheel arches. Nothing is returned: the kit collects the parts,
 * and Mesh turns them into one mesh afterwards.
 */
namespace CargoRidge.Content.Vehicles;

public static partial class VehicleBodies
{
    /// <summary>
    /// The cabin is measured from the dash at F + 1.35, which puts the roll hoop at F + 2.6. Its
    /// rear struts land at B - 0.15, so the design must be longer than 2.75 for them to slope
    /// backwards.
    /// </summary>
    private static void OpenJeep(MeshKit k, VehicleDesign s, Frame b)
    {
        var dark = MeshKit.Shade(s.Paint, 0.7f);
        var hw = b.W / 2f;
        var dash = b.F + 1.35f;
        Box(k, -hw, hw, b.Floor, b.Belt, b.F, b.B, s.Paint);                                        // tub
        Box(k, -hw + 0.06f, hw - 0.06f, b.Belt, b.Belt + 0.12f, b.F + 0.05f, dash, MeshKit.Shade(s.Paint, 1.06f)); // bonnet
        // The grille stands 2 cm out of the front face, so the two surfaces don't share a plane
        // and flicker.
        Box(k, -0.5f, 0.5f, b.Belt - 0.3f, b.Belt - 0.02f, b.F - 0.02f, b.F + 0.02f, s.Trim);       // grille
        // The tub is a solid box, so the cockpit is only a dark slab showing 2 cm above its top.
        Box(k, -hw + 0.12f, hw - 0.12f, b.Belt - 0.02f, b.Belt + 0.02f, dash, b.B - 0.1f, Seat);   // cockpit floor
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            Box(k, x - 0.25f, x + 0.25f, b.Belt, b.Belt + 0.18f, dash + 0.45f, dash + 0.95f, Seat);
            // The backrest starts 5 cm before the cushion ends, which leaves no gap between them.
            Box(k, x - 0.25f, x + 0.25f, b.Belt + 0.18f, b.Belt + 0.75f, dash + 0.9f, dash + 1.02f, Seat);
        }
        Windscreen(k, s, b, dash, b.Belt + 0.6f);
        var hoop = dash + 1.25f;
        // Bar takes centre lines: with 0.08 thickness, an axis at Roof - 0.04 brings the top of
        // the crossbar exactly to Roof.
        foreach (var x in new[] { -hw + 0.12f, hw - 0.12f }) Bar(k, new Vector3(x, b.Belt, hoop), new Vector3(x, b.Roof - 0.04f, hoop), 0.08f, s.Trim);
        Bar(k, new Vector3(-hw + 0.12f, b.Roof - 0.04f, hoop), new Vector3(hw - 0.12f, b.Roof - 0.04f, hoop), 0.08f, s.Trim);
        foreach (var x in new[] { -hw + 0.12f, hw - 0.12f }) Bar(k, new Vector3(x, b.Roof - 0.04f, hoop), new Vector3(x, b.Belt, b.B - 0.15f), 0.07f, s.Trim);
        Spare(k, new Vector3(0f, b.Belt + 0.05f, b.B + 0.18f), 0.36f);
        Box(k, -hw - 0.06f, -hw, b.Floor + 0.1f, b.Floor + 0.16f, b.F + 0.8f, b.B - 0.8f, dark);   // sills
        Box(k, hw, hw + 0.06f, b.Floor + 0.1f, b.Floor + 0.16f, b.F + 0.8f, b.B - 0.8f, dark);
        Common(k, s, b);
    }

    private static void Hardtop(MeshKit k, VehicleDesign s, Frame b)
    {
        var hw = b.W / 2f;
        var dash = b.F + 1.15f;
        Box(k, -hw, hw, b.Floor, b.Belt, b.F, b.B, s.Paint);
        Box(k, -hw + 0.05f, hw - 0.05f, b.Belt, b.Belt + 0.1f, b.F + 0.04f, dash, MeshKit.Shade(s.Paint, 1.06f));
        Box(k, -0.55f, 0.55f, b.Belt - 0.32f, b.Belt - 0.02f, b.F - 0.02f, b.F + 0.02f, s.Trim);
        // The cabin is 2 cm narrower per side than the tub. SideWindows puts its glass at the full
        // body width, so the panes stand just outside this wall instead of being buried in it.
        Box(k, -hw + 0.02f, hw - 0.02f, b.Belt, b.Roof - 0.06f, dash + 0.1f, b.B - 0.02f, s.Paint); // hard top
        Box(k, -hw, hw, b.Roof - 0.08f, b.Roof, dash + 0.05f, b.B, MeshKit.Shade(s.Paint, 0.55f)); // white-ish roof
        // The screen sits 5 cm ahead of the cabin's front wall, which would otherwise hide the
        // glass.
        Windscreen(k, s, b, dash + 0.05f, b.Roof - 0.07f, 0.3f);
        SideWindows(k, b, dash + 0.25f, b.B - 0.15f, b.Roof - 0.06f, 2);
        Spare(k, new Vector3(0f, b.Belt + 0.25f, b.B + 0.17f), 0.36f);
        Box(k, -hw - 0.05f, hw + 0.05f, b.Floor + 0.25f, b.Floor + 0.32f, b.F - 0.25f, b.F - 0.16f, s.Trim); // nudge bar
        Common(k, s, b);
    }

    private static void Buggy(MeshKit k, VehicleDesign s, Frame b)
    {
        var hw = b.W / 2f;
        Box(k, -hw + 0.25f, hw - 0.25f, b.Floor, b.Floor + 0.25f, b.F + 0.2f, b.B - 0.3f, s.Trim);         // floor pan
        // Nose, pods and engine follow each other along the body: the nose ends at F + 1.0 where
        // the pods begin, and the pods end at B - 1.0 where the engine begins.
        Box(k, -hw + 0.3f, hw - 0.3f, b.Floor + 0.2f, b.Floor + 0.42f, b.F + 0.05f, b.F + 1.0f, s.Paint);  // nose
        Box(k, -hw + 0.2f, hw - 0.2f, b.Floor + 0.05f, b.Floor + 0.35f, b.F + 1.0f, b.B - 1.0f, s.Paint);  // side pods
        foreach (var x in new[] { -0.36f, 0.36f })
        {
            Box(k, x - 0.22f, x + 0.22f, b.Floor + 0.25f, b.Floor + 0.4f, b.F + 1.3f, b.F + 1.75f, Seat);
            Box(k, x - 0.22f, x + 0.22f, b.Floor + 0.4f, b.Floor + 0.95f, b.F + 1.72f, b.F + 1.85f, Seat);
        }
        Box(k, -0.45f, 0.45f, b.Floor + 0.25f, b.Floor + 0.75f, b.B - 1.0f, b.B - 0.25f, Steel);          // engine
        Box(k, -0.3f, 0.3f, b.Floor + 0.75f, b.Floor + 0.85f, b.B - 0.9f, b.B - 0.35f, Chrome);
        // The factor 1.2 splays the pipes outwards, from 0.25 to 0.30 off the centre line.
        foreach (var x in new[] { -0.25f, 0.25f }) Bar(k, new Vector3(x, b.Floor + 0.45f, b.B - 0.2f), new Vector3(x * 1.2f, b.Floor + 0.55f, b.B + 0.12f), 0.1f, Chrome); // exhausts
        // Tube cage over the seats.
        var c0 = b.F + 1.05f;
        var c1 = b.F + 2.0f;
        var y0 = b.Floor + 0.3f;
        var top = b.Roof - 0.04f;
        // Each side is one hoop: up from F + 0.85 to the top at F + 1.3, level to F + 2.0, then
        // down to F + 2.5, with a waist rail across it. The seats, from F + 1.3 to F + 1.85, lie
        // under the level part. The factor 0.9 leans the legs inwards and must be the same in all
        // three bars, or their ends no longer meet.
        foreach (var x in new[] { -hw + 0.28f, hw - 0.28f })
        {
            Bar(k, new Vector3(x, y0, c0 - 0.2f), new Vector3(x * 0.9f, top, c0 + 0.25f), 0.07f, s.Trim);
            Bar(k, new Vector3(x * 0.9f, top, c0 + 0.25f), new Vector3(x * 0.9f, top, c1), 0.07f, s.Trim);
            Bar(k, new Vector3(x * 0.9f, top, c1), new Vector3(x, y0, c1 + 0.5f), 0.07f, s.Trim);
            Bar(k, new Vector3(x, y0 + 0.35f, c0), new Vector3(x, y0 + 0.35f, c1 + 0.3f), 0.06f, s.Trim);
        }
        Bar(k, new Vector3(-hw * 0.8f, top, c0 + 0.25f), new Vector3(hw * 0.8f, top, c0 + 0.25f), 0.07f, s.Trim);
        Bar(k, new Vector3(-hw * 0.8f, top, c1), new Vector3(hw * 0.8f, top, c1), 0.07f, s.Trim);
        // The panel starts at top + 0.04, just clear of the 0.07 thick bars, which reach top +
        // 0.035.
        Box(k, -hw * 0.8f, hw * 0.8f, top + 0.04f, top + 0.08f, c0 + 0.3f, c1 - 0.05f, MeshKit.Shade(s.Paint, 0.8f)); // sun roof panel
        Box(k, -0.5f, 0.5f, top + 0.08f, top + 0.2f, c0 + 0.2f, c0 + 0.35f, Steel);                      // light bar
        // Lamp centres fall at -0.42, -0.14, 0.14 and 0.42. The lamps end where the light bar
        // begins, so they sit on its front face.
        for (var i = 0; i < 4; i++) Box(k, -0.42f + i * 0.28f - 0.09f, -0.42f + i * 0.28f + 0.09f, top + 0.1f, top + 0.18f, c0 + 0.18f, c0 + 0.2f, Lamp);
        Common(k, s, b, arches: false);
    }

    private static void Wagon(MeshKit k, VehicleDesign s, Frame b, bool safari)
    {
        var hw = b.W / 2f;
        var dash = b.F + 1.2f;
        // The roof is lowered to leave room for the rack. On the plain wagon the rack rails then
        // end exactly at b.Roof; on the safari they end 0.2 below it, and the jerrycans rise to
        // b.Roof + 0.08.
        var roof = safari ? b.Roof - 0.3f : b.Roof - 0.1f;
        Box(k, -hw, hw, b.Floor, b.Belt, b.F, b.B, s.Paint);
        Box(k, -hw + 0.04f, hw - 0.04f, b.Belt, b.Belt + 0.12f, b.F + 0.03f, dash, MeshKit.Shade(s.Paint, 1.06f));
        Box(k, -0.6f, 0.6f, b.Belt - 0.33f, b.Belt - 0.02f, b.F - 0.02f, b.F + 0.02f, Chrome);
        Box(k, -hw + 0.03f, hw - 0.03f, b.Belt, roof, dash + 0.12f, b.B - 0.03f, s.Paint);
        Box(k, -hw, hw, roof - 0.02f, roof + 0.04f, dash + 0.1f, b.B, MeshKit.Shade(s.Paint, 0.85f));
        Windscreen(k, s, b, dash + 0.08f, roof - 0.02f, 0.35f);
        SideWindows(k, b, dash + 0.3f, b.B - 0.15f, roof, 3);
        Box(k, -hw - 0.04f, hw + 0.04f, b.Floor + 0.2f, b.Floor + 0.3f, b.F + 0.5f, b.B - 0.5f, s.Trim); // side steps/stripe
        // RoofRack starts 0.06 below the roof of the frame it gets. Passing roof + 0.1 gives roof
        // + 0.04, the top of the roof panel, so the rack rests on it.
        RoofRack(k, b with { Roof = roof + 0.1f }, dash + 0.4f, b.B - 0.2f, s.Trim);
        if (safari)
        {
            // Snorkel up the right A-pillar, bull bar, jerrycans on the rack.
            Bar(k, new Vector3(hw + 0.06f, b.Belt - 0.1f, dash - 0.2f), new Vector3(hw + 0.06f, roof + 0.05f, dash + 0.05f), 0.12f, Steel);
            Box(k, hw - 0.02f, hw + 0.14f, roof, roof + 0.12f, dash - 0.05f, dash + 0.15f, Steel);
            foreach (var x in new[] { -0.6f, 0.6f }) Bar(k, new Vector3(x, b.Floor, b.F - 0.2f), new Vector3(x, b.Belt + 0.1f, b.F - 0.2f), 0.09f, Steel);
            Bar(k, new Vector3(-0.6f, b.Belt + 0.1f, b.F - 0.2f), new Vector3(0.6f, b.Belt + 0.1f, b.F - 0.2f), 0.09f, Steel);
            foreach (var x in new[] { -0.55f, -0.2f }) Box(k, x - 0.15f, x + 0.15f, roof + 0.1f, roof + 0.38f, b.B - 0.7f, b.B - 0.3f, new(0.25f, 0.45f, 0.2f));
            Spare(k, new Vector3(0f, b.Belt + 0.2f, b.B + 0.17f), 0.4f);
        }
        Common(k, s, b);
    }

    private static void Pickup(MeshKit k, VehicleDesign s, Frame b, bool sport)
    {
        var hw = b.W / 2f;
        var dash = b.F + (sport ? 1.45f : 1.25f);
        // The sport cab is longer and ends at F + 3.2, the plain one at F + 2.35. The bed takes
        // what is left up to B, so a short design loses bed length, not cab length.
        var cabBack = dash + (sport ? 1.75f : 1.1f);
        var roof = b.Roof - 0.05f;
        Box(k, -hw, hw, b.Floor, b.Belt, b.F, b.B, s.Paint);
        Box(k, -hw + 0.04f, hw - 0.04f, b.Belt, b.Belt + 0.12f, b.F + 0.03f, dash, MeshKit.Shade(s.Paint, 1.06f));
        Box(k, -0.65f, 0.65f, b.Belt - 0.36f, b.Belt - 0.02f, b.F - 0.03f, b.F + 0.02f, sport ? Steel : Chrome);
        Box(k, -hw + 0.03f, hw - 0.03f, b.Belt, roof, dash + 0.12f, cabBack, s.Paint);
        Box(k, -hw, hw, roof - 0.02f, roof + 0.04f, dash + 0.1f, cabBack + 0.02f, MeshKit.Shade(s.Paint, 0.85f));
        Windscreen(k, s, b, dash + 0.08f, roof - 0.02f, 0.4f);
        // The sport cab has 1.35 of window length for two panes and the plain cab 0.7 for one, so
        // the panes come out nearly the same size.
        SideWindows(k, b, dash + 0.3f, cabBack - 0.1f, roof, sport ? 2 : 1);
        Box(k, -hw * 0.8f, hw * 0.8f, b.Belt + 0.1f, roof - 0.1f, cabBack, cabBack + 0.01f, Glass);         // rear window
        // Load bed: floor and walls.
        Box(k, -hw + 0.05f, hw - 0.05f, b.Belt - 0.02f, b.Belt + 0.02f, cabBack + 0.05f, b.B - 0.05f, MeshKit.Shade(s.Paint, 0.5f));
        // The walls are 0.08 thick with their outer faces flush with the body sides. The tailgate
        // closes the back, and the cab's rear wall serves as the front of the bed.
        foreach (var x in new[] { -hw + 0.04f, hw - 0.04f }) Box(k, x - 0.04f, x + 0.04f, b.Belt, b.Belt + 0.3f, cabBack + 0.05f, b.B, MeshKit.Shade(s.Paint, 0.9f));
        Box(k, -hw, hw, b.Belt, b.Belt + 0.3f, b.B - 0.08f, b.B, MeshKit.Shade(s.Paint, 0.9f));
        if (sport)
        {
            Box(k, -0.35f, 0.35f, b.Belt + 0.12f, b.Belt + 0.24f, b.F + 0.5f, b.F + 1.1f, Steel);              // bonnet scoop
            Box(k, -hw * 0.8f, hw * 0.8f, roof + 0.04f, roof + 0.14f, dash + 0.2f, dash + 0.32f, Steel);        // light bar
            // Five lamps, 0.2 wide and 0.32 apart, run from -0.64 to 0.64 on the front face of the
            // light bar.
            for (var i = 0; i < 5; i++) Box(k, -0.64f + i * 0.32f - 0.1f, -0.64f + i * 0.32f + 0.1f, roof + 0.06f, roof + 0.12f, dash + 0.18f, dash + 0.2f, Lamp);
            foreach (var x in new[] { -hw - 0.005f, hw + 0.005f }) Box(k, x - 0.01f, x + 0.01f, b.Floor + 0.3f, b.Floor + 0.4f, b.F + 0.2f, b.B - 0.2f, new(0.95f, 0.95f, 0.95f)); // stripes
            Bar(k, new Vector3(-hw + 0.1f, b.Belt + 0.3f, cabBack + 0.2f), new Vector3(hw - 0.1f, b.Belt + 0.3f, cabBack + 0.2f), 0.07f, Chrome); // sports bar
            // The struts rise from the bar's ends at wall height and lean forward to just behind
            // the cab, below its roof.
            foreach (var x in new[] { -hw + 0.1f, hw - 0.1f }) Bar(k, new Vector3(x, b.Belt + 0.3f, cabBack + 0.2f), new Vector3(x, roof - 0.05f, cabBack + 0.05f), 0.07f, Chrome);
        }
        else
        {
            Box(k, -hw - 0.05f, hw + 0.05f, b.Floor + 0.22f, b.Floor + 0.28f, b.F + 0.6f, b.B - 0.6f, s.Trim); // side steps
            Box(k, -0.35f, 0.35f, roof + 0.04f, roof + 0.1f, dash + 0.5f, dash + 0.7f, new(0.95f, 0.55f, 0.1f)); // beacon
        }
        Common(k, s, b);
    }
}
