using CargoRidge.Engine.Animation;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Loading;
using CargoRidge.Game.State;

namespace CargoRidge.Content.Art;

/// <summary>The loading screens: the landscape, the game's name, a bar with its percentage, and a tap prompt when asked.</summary>
public static class LoadingScreens
{
    /// <summary>A canvas with the loading-screen package's loader; its screen shows when <see cref="SceneLoadingScreen.LoadLevel"/> is called.</summary>
    public static SceneObject PlatformScreen(bool tapToContinue = false, float minimumSeconds = 1.5f, int sortOrder = 60)
    {
        var canvas = UIKit.Canvas("LoadingScreen", sortOrder);
        var screen = UIKit.Fill(canvas, "Screen");
        var (bar, percent, prompt) = Dress(screen, "LOADING");
        canvas.AddComponent(new SceneLoadingScreen { screen = screen, bar = bar, percent = percent, tapPrompt = prompt, tapToContinue = tapToContinue, minimumSeconds = minimumSeconds });
        screen.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// A panel carrying a <see cref="SceneLoader"/> wired to its bar and label; with tap-to-continue it waits for
    /// a click on its "TapToContinue" button once the bar is full.
    /// </summary>
    public static SceneObject SceneLoaderPanel(SceneObject parent, string name, string sceneName, bool executeInStart, bool tapToContinue = false, float wait = 5f)
    {
        var panel = UIKit.Fill(parent, name);
        var (bar, percent, prompt) = Dress(panel, "LOADING...");
        var loader = new SceneLoader { sceneName_s = sceneName, executeInStart = executeInStart, autoLoadNextSceneOnComplete = !tapToContinue, waitTimeToLoad = wait, loadingBar_I = bar, loadingValue_T = percent };
        panel.AddComponent(loader);
        if (tapToContinue)
        {
            var b = prompt.AddComponent(new Button());
            ((Button)b).OnClick.AddListener(loader.TapToContinue);
            prompt.SetActive(true);
        }
        return panel;
    }

    private static (Image Bar, Text Percent, SceneObject Prompt) Dress(SceneObject screen, string label)
    {
        var art = UIKit.Fill(screen, "Backdrop");
        art.AddComponent(new Image { Sprite = Backdrops.Landscape, Envelope = true });
        var shade = UIKit.Element(screen, "Shade", new Vector2(0.5f, 1), new Vector2(2000, 260), Vector2.Zero, new Vector2(0.5f, 1));
        shade.AddComponent(new Image { RaycastTarget = false });
        // Darkens toward the bottom so the bar and texts read on the landscape.
        shade.AddComponent(new Game.Device.TextGradient { StartColor = new Color(0.05f, 0.06f, 0.08f, 0f), EndColor = new Color(0.05f, 0.06f, 0.08f, 0.7f) });
        UIKit.Label(screen, "Title", "CARGO RIDGE", new Vector2(0.5f, 0.22f), new Vector2(900, 90), new Vector2(0, 25.2f), 64, bold: true, color: Palette.Text);
        UIKit.Label(screen, "Tagline", "Off-road cargo missions", new Vector2(0.5f, 0.31f), new Vector2(900, 40), new Vector2(0, 7.6f), 24, color: new Color(1f, 0.92f, 0.8f));
        var back = UIKit.Panel(screen, "BarBack", new Vector2(0.5f, 1), new Vector2(640, 22), new Vector2(0, -110), Palette.PanelLight, 11);
        var bar = new Image { Color = Palette.Accent, Filled = true, FillAmount = 0f, CornerRadius = 11, RaycastTarget = false };
        UIKit.Fill(back, "Bar").AddComponent(bar);
        var percent = UIKit.Label(screen, "Percent", label, new Vector2(0.5f, 1), new Vector2(640, 36), new Vector2(0, -150), 22, TextAlign.MiddleCenter, Palette.Text, true);
        var prompt = UIKit.Element(screen, "TapToContinue", new Vector2(0.5f, 1), new Vector2(420, 50), new Vector2(0, -60), new Vector2(0.5f, 0.5f));
        prompt.AddComponent(new Image { Color = Color.Clear });
        UIKit.Label(prompt, "Text", "Press any key", new Vector2(0.5f, 0.5f), new Vector2(420, 44), Vector2.Zero, 26, bold: true, color: Palette.Accent);
        var anim = new Animator().AddClip(AnimationClip.Pulse("Breathe", 1.2f, 1.08f, loop: true));
        anim.UnscaledTime = true;
        prompt.AddComponent(anim);
        prompt.SetActive(false);
        return (bar, percent, prompt);
    }
}
