/*
 * Draws a live text panel about one ad network over the game. Open replaces an open panel, builds
 * the canvas and gives the component its network and text label. From then on OnFrame rewrites the
 * label from the network's current state, until CLOSE destroys the canvas.
 */
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Ads;

/// <summary>The mediation debugger of a desktop network: a diagnostics panel over the game with the SDK's state and every ad unit.</summary>
internal sealed class DebuggerOverlay : Component
{
    public const int SortOrder = 3500;

    /// <summary>
    /// Both fields are filled by Open's object initialiser before the component joins the canvas,
    /// so OnFrame uses them without a null check.
    /// </summary>
    private DesktopAdNetwork _network = null!;
    private Text _body = null!;

    public static void Open(GameEngine engine, DesktopAdNetwork network)
    {
        // Removes panels left open, whichever network they belong to, so that opening again does
        // not stack a second one.
        foreach (var old in engine.FindAllOfType<DebuggerOverlay>()) Destroy(old.SceneObject);
        var canvas = UIKit.Canvas("MediationDebugger", SortOrder);
        UIKit.Backdrop(canvas, "Dim");
        var panel = UIKit.Panel(canvas, "Panel", UIKit.Centre, new Vector2(760, 560));
        UIKit.Label(panel, "Title", "Mediation Debugger — " + network.Name, new Vector2(0.5f, 0), new Vector2(700, 50), new Vector2(0, 40), 30, bold: true, color: UIKit.AccentColor);
        var body = UIKit.Label(panel, "Body", "", new Vector2(0.5f, 0.5f), new Vector2(700, 380), new Vector2(0, 5), 20, TextAlign.UpperLeft);
        UIKit.Button(panel, "CloseDebuggerButton", "CLOSE", new Vector2(0.5f, 1), new Vector2(200, 56), new Vector2(0, -50), () => Destroy(canvas));
        canvas.AddComponent(new DebuggerOverlay { _network = network, _body = body });
        engine.Instantiate(canvas);
        engine.MarkSurvivesLoads(canvas);
    }

    protected override void OnFrame()
    {
        var n = _network;
        var lines = new List<string>
        {
            $"SDK initialised: {(n.IsInitialized ? "yes" : "no")}",
            $"User consent: {(n.HasUserConsent ? "given" : "not given")}    Do not sell: {(n.DoNotSell ? "yes" : "no")}",
            $"Network: {Engine.Network.Reachability}",
            "",
            "Ad units:",
        };
        // DescribeUnits builds its list under the network's lock, so a load finishing on a pool
        // thread cannot change the units halfway through.
        lines.AddRange(n.DescribeUnits().Select(u => "  " + u));
        _body.Value = string.Join("\n", lines);
    }
}
