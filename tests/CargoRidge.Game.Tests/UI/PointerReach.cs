using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Tests.UI;

/// <summary>
/// What a player can press and read on the screen shown now: every shown, interactable control must take
/// the pointer at its centre, and no HUD readout may lie under another element. Controls under the
/// topmost dialog's backdrop are not shown to the player and are left out.
/// </summary>
internal static class PointerReach
{
    /// <summary>The HUD's readouts, by object name.</summary>
    public static string[] Readouts => ["TimerPanel", "Speedometer", "WeightPanel", "CargoGauge", "Minimap"];

    /// <summary>The problems on the screen shown now, each a line naming the screen, the element and what is in its way.</summary>
    public static List<string> Problems(GameEngine engine, string screen)
    {
        var order = new Dictionary<Graphic, int>();
        var drawn = new List<Graphic>();
        foreach (var canvas in Canvas.AllBySortOrder())
        {
            foreach (var g in UITree.Graphics(canvas))
            {
                order[g] = drawn.Count;
                drawn.Add(g);
            }
        }
        var root = Canvas.RootRect.Scaled(Canvas.ScaleFactor);
        var floor = -1;
        foreach (var b in engine.FindAllOfType<ModalBackdrop>())
        {
            if (!b.IsActiveAndEnabled) continue;
            var g = b.GetComponent<Graphic>() ?? b.SceneObject.GetComponentInChildren<Graphic>();
            if (g != null && order.TryGetValue(g, out var i)) floor = Math.Max(floor, i);
        }
        var problems = new List<string>();
        foreach (var s in engine.FindAllOfType<Selectable>())
        {
            if (!s.IsInteractable()) continue;
            var g = s.TargetGraphic ?? s.GetComponent<Graphic>();
            if (g == null || !order.TryGetValue(g, out var at) || at < floor) continue;
            var r = UILayout.ScreenRect(s.SceneObject);
            if (r.Width <= 0 || r.Height <= 0 || UILayout.GroupAlpha(s.SceneObject) <= 0.01f) continue;
            var centre = r.Center;
            if (!root.Contains(centre))
            {
                problems.Add($"{screen}: {Path(s.SceneObject)} has its centre off the screen at {centre}");
                continue;
            }
            if (!ReferenceEquals(UIRaycaster.SelectableAt(centre), s))
                problems.Add($"{screen}: {Path(s.SceneObject)} is covered at its centre by {(UIRaycaster.Raycast(centre) is { } top ? Path(top.SceneObject) : "nothing that takes the pointer")}");
        }
        foreach (var name in Readouts)
        {
            foreach (var g in engine.FindAllOfType<Graphic>())
            {
                var o = g.SceneObject;
                if (o.Name != name || !o.ActiveInHierarchy || !order.TryGetValue(g, out var at) || at < floor) continue;
                var r = UILayout.ScreenRect(o);
                foreach (var h in drawn.Skip(at + 1))
                {
                    if (IsUnder(h.SceneObject, o) || !Visible(h, root)) continue;
                    var overlap = r.Intersect(h.ScreenRect);
                    if (overlap.Width * overlap.Height > 0.02f * r.Width * r.Height)
                        problems.Add($"{screen}: the readout {Path(o)} is covered by {Path(h.SceneObject)}");
                }
            }
        }
        return problems;
    }

    // Screen-wide washes (rain, fades, backdrops) are effects, not elements in the way.
    private static bool Visible(Graphic g, UIRect screen)
    {
        if (g.DrawColor.A * UILayout.GroupAlpha(g.SceneObject) < 0.05f) return false;
        var r = g.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        if (g is Text t && t.Value.Length == 0) return false;
        return r.Width * r.Height < 0.9f * screen.Width * screen.Height;
    }

    private static bool IsUnder(SceneObject o, SceneObject parent)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t == parent.Transform) return true;
        }
        return false;
    }

    private static string Path(SceneObject o)
    {
        var parts = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) parts.Insert(0, t.SceneObject.Name);
        return "/" + string.Join("/", parts);
    }
}
