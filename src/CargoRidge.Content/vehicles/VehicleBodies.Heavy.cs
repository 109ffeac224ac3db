/*
 * Models three heavier vehicle bodies, a camper, a rock crawler and a flat-bed truck, by appending
 * blocks, bars and cylinders to the MeshKit passed in, which holds the whole result. Each method
 * first derives reference positions such as the cab back and roof from the Frame, then places
 * parts by offsets from them, so a part follows the frame it is measured from. Box calls give
 * their bounds as low and high pairs in x, y, z order. Shells are solid blocks without openings,
 * so trim and doors are laid slightly proud of a face to be seen. Each method finishes with
 * Common.
 */
namespace CargoRidge.Content.Vehicles;

public static partial class VehicleBodies
{
    /// <summary>
    /// Stacks the body along z from b.F: the bonnet runs to dash at +1.3, the cab to cabBack at
    /// +2.45, and the camper box from there to just past b.B. Moving dash therefore moves the cab,
    /// windows and camper front together.
    /// </summary>
    private static void Expedition(MeshKit k, VehicleDesign s, Frame b)
    {
        var hw = b.W / 2f;
        var dash = b.F + 1.3f;
        var cabBack = dash + 1.15f;
        var roof = b.Belt + 0.95f;
        var cream = new Color(0.92f, 0.9f, 0.84f);
        Box(k, -hw, hw, b.Floor, b.Belt, b.F, b.B, s.Paint);
        Box(k, -hw + 0.04f, hw - 0.04f, b.Belt, b.Belt + 0.12f, b.F + 0.03f, dash, MeshKit.Shade(s.Paint, 1.06f));
        Box(k, -0.6f, 0.6f, b.Belt - 0.34f, b.Belt - 0.02f, b.F - 0.02f, b.F + 0.02f, Steel);
        Box(k, -hw + 0.03f, hw - 0.03f, b.Belt, roof, dash + 0.12f, cabBack, s.Paint);
        Windscreen(k, s, b, dash + 0.08f, roof - 0.02f, 0.3f);
        SideWindows(k, b, dash + 0.3f, cabBack - 0.1f, roof, 1);
        // Camper box over the rear, overhanging the cab, with a window, door and roof-top tent.
        var boxTop = b.Roof - 0.25f;
        Box(k, -hw - 0.04f, hw + 0.04f, b.Belt - 0.05f, boxTop, cabBack + 0.04f, b.B + 0.05f, cream);
        // Fills the space between the cab roof and boxTop, so it has height only while b.Roof is
        // more than 1.25 above b.Belt: boxTop is b.Roof - 0.25 and this block starts at b.Belt +
        // 1.0.
        Box(k, -hw - 0.04f, hw + 0.04f, roof + 0.05f, boxTop, cabBack - 0.45f, cabBack + 0.04f, cream);   // luton over the cab
        Box(k, -hw - 0.05f, hw + 0.05f, b.Belt + 0.1f, b.Belt + 0.22f, cabBack + 0.04f, b.B + 0.05f, s.Paint); // stripe
        // The camper wall is at hw + 0.04 and the pane spans hw + 0.04 to hw + 0.06, so it starts
        // on the wall and stands 0.02 out from it.
        foreach (var x in new[] { -hw - 0.05f, hw + 0.05f }) Box(k, x - 0.01f, x + 0.01f, b.Belt + 0.45f, boxTop - 0.25f, cabBack + 0.5f, cabBack + 1.3f, Glass);
        Box(k, -0.45f, 0.45f, b.Belt + 0.3f, boxTop - 0.15f, b.B + 0.05f, b.B + 0.07f, MeshKit.Shade(cream, 0.85f)); // rear door
        Box(k, -hw * 0.85f, hw * 0.85f, boxTop, b.Roof - 0.02f, cabBack + 0.3f, b.B - 0.3f, new(0.3f, 0.3f, 0.32f)); // tent
        // The rungs have fixed heights, 0.28 apart, the last ending at b.Belt + 1.54, while the
        // two rails below run up to boxTop. A different box height stretches the rails but leaves
        // the rungs where they are.
        foreach (var x in new[] { hw * 0.6f }) for (var i = 0; i < 6; i++) Box(k, x - 0.2f, x + 0.2f, b.Belt + 0.1f + i * 0.28f, b.Belt + 0.14f + i * 0.28f, b.B + 0.1f, b.B + 0.13f, Steel); // ladder rungs
        Bar(k, new Vector3(hw * 0.6f - 0.2f, b.Belt, b.B + 0.12f), new Vector3(hw * 0.6f - 0.2f, boxTop, b.B + 0.12f), 0.05f, Steel);
        Bar(k, new Vector3(hw * 0.6f + 0.2f, b.Belt, b.B + 0.12f), new Vector3(hw * 0.6f + 0.2f, boxTop, b.B + 0.12f), 0.05f, Steel);
        Spare(k, new Vector3(-hw * 0.45f, b.Belt + 0.45f, b.B + 0.2f), 0.42f);
        Common(k, s, b);
    }

    private static void Crawler(MeshKit k, VehicleDesign s, Frame b)
    {
        var hw = b.W / 2f;
        var dash = b.F + 1.15f;
        // The tub is a solid block ending at b.Belt - 0.1, so the seats start at that height and
        // stand on top of it in full view.
        Box(k, -hw + 0.15f, hw - 0.15f, b.Floor, b.Belt - 0.1f, b.F + 0.1f, b.B - 0.1f, s.Paint);       // narrow tub
        Box(k, -hw + 0.2f, hw - 0.2f, b.Belt - 0.1f, b.Belt + 0.05f, b.F + 0.1f, dash, MeshKit.Shade(s.Paint, 1.06f));
        Box(k, -0.45f, 0.45f, b.Belt - 0.4f, b.Belt - 0.1f, b.F + 0.08f, b.F + 0.12f, Steel);
        foreach (var x in new[] { -0.4f, 0.4f })
        {
            Box(k, x - 0.24f, x + 0.24f, b.Belt - 0.1f, b.Belt + 0.05f, dash + 0.4f, dash + 0.9f, Seat);
            Box(k, x - 0.24f, x + 0.24f, b.Belt + 0.05f, b.Belt + 0.7f, dash + 0.85f, dash + 0.98f, Seat);
        }
        // Full external cage, tube doors and a rock-slider on each side.
        var top = b.Roof - 0.05f;
        var c0 = dash + 0.05f;
        var c1 = b.B - 0.25f;
        // The cage line is 0.12 in from hw and the tub wall 0.15 in, which puts the tubes just
        // outside the tub. The first three bars share end points, so front post, roof rail and
        // rear post read as one bent tube.
        foreach (var x in new[] { -hw + 0.12f, hw - 0.12f })
        {
            Bar(k, new Vector3(x, b.Belt - 0.1f, c0 - 0.25f), new Vector3(x, top, c0 + 0.15f), 0.08f, Steel);
            Bar(k, new Vector3(x, top, c0 + 0.15f), new Vector3(x, top, c1), 0.08f, Steel);
            Bar(k, new Vector3(x, top, c1), new Vector3(x, b.Belt - 0.1f, c1 + 0.2f), 0.08f, Steel);
            Bar(k, new Vector3(x, b.Belt + 0.25f, c0), new Vector3(x, b.Belt + 0.25f, c1), 0.07f, s.Trim);
            // Scaling x pushes the slider outward on both sides whatever the sign: 0.8 becomes
            // 0.84 and -0.8 becomes -0.84.
            Bar(k, new Vector3(x * 1.05f, b.Floor + 0.05f, b.F + 0.8f), new Vector3(x * 1.05f, b.Floor + 0.05f, b.B - 0.8f), 0.12f, Steel);
        }
        // These z values repeat the upper ends of the front and rear posts; shift them together or
        // the cross tubes miss the corners.
        foreach (var z in new[] { c0 + 0.15f, c1 }) Bar(k, new Vector3(-hw + 0.12f, top, z), new Vector3(hw - 0.12f, top, z), 0.08f, Steel);
        Windscreen(k, s, b, c0 - 0.05f, top - 0.45f, 0.1f);
        // Winch bumper, tow hooks and huge spare on the back.
        Box(k, -hw + 0.1f, hw - 0.1f, b.Floor - 0.05f, b.Floor + 0.3f, b.F - 0.25f, b.F - 0.05f, Steel);
        k.CylinderX(new Vector3(0f, b.Floor + 0.12f, b.F - 0.12f), 0.12f, 0.55f, 8, new(0.7f, 0.15f, 0.1f), Steel);
        foreach (var x in new[] { -0.6f, 0.6f }) Box(k, x - 0.05f, x + 0.05f, b.Floor + 0.05f, b.Floor + 0.2f, b.F - 0.32f, b.F - 0.22f, new(0.9f, 0.2f, 0.1f));
        Spare(k, new Vector3(0f, b.Belt + 0.1f, b.B + 0.1f), 0.48f);
        Box(k, -0.5f, 0.5f, top + 0.04f, top + 0.14f, c0 + 0.1f, c0 + 0.25f, Steel);
        // Lamp centres fall at -0.42, -0.14, 0.14 and 0.42, symmetric about the middle with 0.1
        // between lamps. Each ends at c0 + 0.1, the front face of the housing above.
        for (var i = 0; i < 4; i++) Box(k, -0.42f + i * 0.28f - 0.09f, -0.42f + i * 0.28f + 0.09f, top + 0.05f, top + 0.13f, c0 + 0.08f, c0 + 0.1f, Lamp);
        Common(k, s, b);
    }

    private static void Hauler(MeshKit k, VehicleDesign s, Frame b)
    {
        var hw = b.W / 2f;
        // With no bonnet, the cab starts at b.F itself and this offset is its whole length; the
        // bed and exhaust are measured from here.
        var cabBack = b.F + 1.75f;
        var roof = b.Belt + 1.1f;
        var dark = MeshKit.Shade(s.Paint, 0.75f);
        Box(k, -0.45f, 0.45f, b.Floor - 0.2f, b.Floor + 0.1f, b.F + 0.3f, b.B - 0.1f, Steel);           // ladder frame
        Box(k, -hw, hw, b.Floor, b.Belt, b.F, cabBack, s.Paint);                                           // cab-forward cab
        Box(k, -hw + 0.03f, hw - 0.03f, b.Belt, roof, b.F + 0.12f, cabBack, s.Paint);
        Box(k, -hw - 0.02f, hw + 0.02f, roof - 0.02f, roof + 0.06f, b.F + 0.1f, cabBack + 0.02f, dark);
        Windscreen(k, s, b, b.F + 0.16f, roof - 0.05f, 0.12f);
        SideWindows(k, b, b.F + 0.35f, cabBack - 0.2f, roof, 1);
        Box(k, -0.8f, 0.8f, b.Floor + 0.15f, b.Belt - 0.05f, b.F - 0.03f, b.F + 0.02f, Steel);            // grille
        // The five slats climb from b.Floor + 0.2 to b.Floor + 0.55, so the grille backs them all
        // only while b.Belt is at least 0.6 above b.Floor.
        for (var i = 0; i < 5; i++) Box(k, -0.75f, 0.75f, b.Floor + 0.2f + i * 0.08f, b.Floor + 0.23f + i * 0.08f, b.F - 0.05f, b.F - 0.03f, Chrome);
        Bar(k, new Vector3(-hw + 0.15f, b.Belt, cabBack + 0.1f), new Vector3(-hw + 0.15f, roof + 0.35f, cabBack + 0.1f), 0.14f, Steel); // exhaust stack
        // Flat bed with drop sides and canvas hoops over the rear half.
        var bedFloor = s.BedHeight - 0.05f;
        // The bed takes its height from the design's BedHeight, not from the frame, so the sides,
        // headboard and hoop feet move with that value alone. It starts 0.15 behind the cab,
        // leaving the gap for the exhaust stack.
        Box(k, -hw, hw, bedFloor - 0.15f, bedFloor, cabBack + 0.15f, b.B, MeshKit.Shade(s.Paint, 0.6f));
        // Here x is the low edge of a board, not its centre, which keeps both sides within hw: for
        // hw = 1 they span -1 to -0.94 and 0.94 to 1.
        foreach (var x in new[] { -hw, hw - 0.06f }) Box(k, x, x + 0.06f, bedFloor, bedFloor + 0.45f, cabBack + 0.15f, b.B, s.Paint);
        Box(k, -hw, hw, bedFloor, bedFloor + 0.45f, b.B - 0.06f, b.B, s.Paint);
        Box(k, -hw, hw, bedFloor, bedFloor + 0.7f, cabBack + 0.15f, cabBack + 0.22f, dark);               // headboard
        var canvasFrom = b.B - 1.8f;
        // Gives four hoops, at 1.8, 1.25, 0.7 and 0.15 before b.B, whatever the bed's length. The
        // canvas clears the headboard only when b.B is more than 3.82 past b.F.
        for (var z = canvasFrom; z <= b.B - 0.1f; z += 0.55f)
        {
            foreach (var x in new[] { -hw + 0.03f, hw - 0.03f }) Bar(k, new Vector3(x, bedFloor + 0.45f, z), new Vector3(x, b.Roof - 0.1f, z), 0.05f, Steel);
            Bar(k, new Vector3(-hw + 0.03f, b.Roof - 0.08f, z), new Vector3(hw - 0.03f, b.Roof - 0.08f, z), 0.05f, Steel);
        }
        Box(k, -hw + 0.02f, hw - 0.02f, b.Roof - 0.08f, b.Roof - 0.02f, canvasFrom - 0.05f, b.B - 0.05f, Canvas);
        // The side sheets hang outside the hoop posts and stop 0.55 above the drop sides, leaving
        // the posts visible in between; they need b.Roof more than 1.05 above bedFloor.
        foreach (var x in new[] { -hw + 0.01f, hw - 0.01f }) Box(k, x - 0.01f, x + 0.01f, bedFloor + 1.0f, b.Roof - 0.05f, canvasFrom - 0.05f, b.B - 0.05f, Canvas);
        Box(k, -hw - 0.05f, hw + 0.05f, b.Floor - 0.05f, b.Floor + 0.2f, b.F - 0.15f, b.F + 0.05f, Steel);
        Box(k, hw - 0.35f, hw - 0.05f, b.Floor - 0.05f, b.Floor + 0.35f, cabBack + 0.3f, cabBack + 1.0f, Steel); // fuel tank
        Common(k, s, b);
    }
}
