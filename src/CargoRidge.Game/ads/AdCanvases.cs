using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Ads;

/// <summary>The game's templates of the ad overlays: built from the one UI kit so they look like the rest of the game.</summary>
public static class AdCanvases
{
    /// <summary>Drawing order: the bars sit under the banners, the black screens and panels over the game.</summary>
    public const int BlackBarOrder = 1400;
    public const int CounterOrder = 1700;
    public const int NotAvailableOrder = 1800;
    public const int BlackScreenOrder = 1900;

    public const string NotAvailableTitle = "Video not available";
    public const string NotAvailableText = "No video available right now. Try again later.";

    public static SceneObject BlackBar()
    {
        var canvas = UIKit.Canvas("BlackBarBannerCanvas", BlackBarOrder);
        var right = UIKit.Element(canvas, "RightBar", new Vector2(1, 0), new Vector2(925, 55), default, new Vector2(1, 0));
        var left = UIKit.Element(canvas, "LeftBar", new Vector2(0, 0), new Vector2(925, 55), default, new Vector2(0, 0));
        var bars = new BannerBlackBarCanvasController
        {
            rightImage = (Image)right.AddComponent(new Image { Color = Color.Black, RaycastTarget = false }),
            leftImage = (Image)left.AddComponent(new Image { Color = Color.Black, RaycastTarget = false }),
        };
        canvas.AddComponent(bars);
        return canvas;
    }

    public static SceneObject BlackAppOpen() => BlackScreen("BlackAppOpenCanvas", BlackScreenOrder);

    public static SceneObject BlackAds() => BlackScreen("BlackAdsCanvas", CounterOrder);

    public static SceneObject AdNotAvailable()
    {
        var canvas = UIKit.Canvas("AdNotAvailableCanvas", NotAvailableOrder);
        var panel = UIKit.Panel(canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(560, 170));
        UIKit.Strip(panel, "Accent", new Vector2(0.5f, 0), new Vector2(560, 6), new Vector2(0, 3), UIKit.AccentColor);
        UIKit.Label(panel, "Title", NotAvailableTitle, new Vector2(0.5f, 0), new Vector2(520, 50), new Vector2(0, 45), 30, bold: true, color: UIKit.AccentColor);
        UIKit.Label(panel, "Message", NotAvailableText, new Vector2(0.5f, 0.5f), new Vector2(520, 60), new Vector2(0, 22), 22);
        return canvas;
    }

    /// <summary>The countdown over a stopped game.</summary>
    public static SceneObject FullScreenCounter()
    {
        var canvas = BlackScreen("AdCounterFullScreen", CounterOrder, new Color(0, 0, 0, 0.85f));
        UIKit.Label(canvas, "Count", "", new Vector2(0.5f, 0.5f), new Vector2(900, 90), default, 44, bold: true);
        return canvas;
    }

    /// <summary>
    /// The countdown in a strip at the bottom while the game runs on: right of the speedometer and below
    /// the boost button, so the speed and the controls stay in view while it counts.
    /// </summary>
    public static SceneObject BottomCounter()
    {
        var canvas = UIKit.Canvas("AdCounterBottom", CounterOrder);
        var strip = UIKit.Panel(canvas, "Strip", new Vector2(1, 1), new Vector2(480, 92), new Vector2(-250, -100));
        UIKit.Label(strip, "Count", "", new Vector2(0.5f, 0.5f), new Vector2(460, 84), default, 26, bold: true);
        return canvas;
    }

    /// <summary>
    /// The next-ad timer of a mission: a small panel left of the countdown, clear of the guide arrow and its
    /// distance, and of the extra-time button that shows right of the countdown near the end.
    /// </summary>
    public static SceneObject NextAdTimer()
    {
        var canvas = UIKit.Canvas("NextAdTimer", 6);
        // Under the mission card, pause and outcome screens the countdown would stick out above them.
        canvas.AddComponent(new HiddenUnderDialogs());
        var panel = UIKit.Panel(canvas, "AdTimerPanel", new Vector2(0.5f, 0), new Vector2(190, 46), new Vector2(-215, 44), new Color(0.13f, 0.16f, 0.2f, 0.85f), 10f);
        UIKit.Label(panel, "Caption", "NEXT AD", new Vector2(0, 0.5f), new Vector2(80, 30), new Vector2(48, -3), 15, color: new Color(0.75f, 0.77f, 0.8f), bold: true);
        var seconds = UIKit.Label(panel, "Seconds", "", new Vector2(1, 0.5f), new Vector2(100, 30), new Vector2(-58, -3), 20, bold: true, color: UIKit.AccentColor);
        UIKit.Strip(panel, "BarBack", new Vector2(0.5f, 1), new Vector2(170, 5), new Vector2(0, -8), new Color(1, 1, 1, 0.15f));
        var bar = UIKit.Strip(panel, "Bar", new Vector2(0.5f, 1), new Vector2(170, 5), new Vector2(0, -8), UIKit.AccentColor).GetComponent<Image>()!;
        bar.Filled = true;
        bar.FillMethod = FillMethod.Horizontal;
        panel.SetActive(false);
        canvas.AddComponent(new NextAdTimerUIController { adTimerPanel = panel, secondsValueText = seconds, fillerBar = bar });
        return canvas;
    }

    private static SceneObject BlackScreen(string name, int order, Color? color = null)
    {
        var canvas = UIKit.Canvas(name, order);
        // Blocks clicks into the game while it covers it.
        canvas.AddComponent(new Image { Color = color ?? Color.Black });
        return canvas;
    }
}
