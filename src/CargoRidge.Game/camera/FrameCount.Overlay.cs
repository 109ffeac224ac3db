using System.Numerics;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Cameras;

public sealed partial class FrameCount
{
    // Left edge of the overlay's rows, clear of the mission's minimap and chance dots.
    private const float Left = 240f;

    /// <summary>
    /// These stay null until BuildOverlay has run, hence the null checks in RefreshOverlay.
    /// </summary>
    private SceneObject? _overlay;
    private Text? _frameText;
    private Slider? _red, _green, _blue, _shore, _alpha, _reflection;
    private Toggle? _mirror;
    private SceneObject? _reflectionRow;

    /// <summary>The overlay's root, hidden until <see cref="ToggleKey"/> is pressed.</summary>
    public SceneObject? Overlay => _overlay;

    // Top to bottom: frame rate, the two help lines, the light's channels, shore line, alpha, the reflection switch and its strength.
    private void BuildOverlay()
    {
        var root = UIKit.Canvas("WaterTuningOverlay", 90);
        // Below the top row of the mission's HUD (pause, coins, lives) and right of its minimap.
        var y = 160f;
        _frameText = Line(root, "frame:", ref y);
        Line(root, "press w,s,a,d to move.", ref y);
        Line(root, "press UpArrow,LeftArrow,RightArrow,DownArrow to rotate.", ref y);
        _red = Bar(root, "light red", 0f, 1f, lightColor.R, ref y, v => lightColor = lightColor with { R = v });
        _green = Bar(root, "light green", 0f, 1f, lightColor.G, ref y, v => lightColor = lightColor with { G = v });
        _blue = Bar(root, "light blue", 0f, 1f, lightColor.B, ref y, v => lightColor = lightColor with { B = v });
        _shore = Bar(root, "Shore line intensity:", 0f, 5f, shoreLineIntensity, ref y, v => shoreLineIntensity = v);
        _alpha = Bar(root, "alpha:", 0f, 1f, alpha, ref y, v => alpha = v);
        var toggleRow = Element(root, "Mirror reflection", new Vector2(Left, y), new Vector2(300, 30));
        toggleRow.AddComponent(new Image { Color = new Color(0.2f, 0.22f, 0.26f, 0.85f) });
        Label(toggleRow, "Mirror reflection");
        _mirror = (Toggle)toggleRow.AddComponent(new Toggle());
        _mirror.SetIsOnWithoutNotify(mirrorReflection?.enableMirrorReflection ?? false);
        _mirror.OnValueChanged.AddListener(on =>
        {
            if (mirrorReflection != null) mirrorReflection.enableMirrorReflection = on;
        });
        y += 36f;
        _reflectionRow = UIKit.Fill(root, "ReflectionRow");
        _reflection = Bar(_reflectionRow, "Reflection intensity:", 0f, 1f, reflectionIntensity, ref y, v => reflectionIntensity = v);
        root.SetActive(false);
        if (SceneObject.Scene is { } scene) scene.Add(root);
        else Engine.Instantiate(root);
        _overlay = root;
    }

    private void RefreshOverlay()
    {
        if (_overlay is not { ActiveSelf: true }) return;
        if (_frameText != null) _frameText.Value = "frame:" + fps.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        // Read from the reflection component on each refresh, so a change made elsewhere also
        // shows in the switch, and the strength row is visible only while the reflection is on.
        var on = mirrorReflection?.enableMirrorReflection ?? false;
        _mirror?.SetIsOnWithoutNotify(on);
        _reflectionRow?.SetActive(on);
    }

    // Screen y grows downward: anchored and pivoted at the top-left, rows go down the screen in reading order.
    private static SceneObject Element(SceneObject parent, string name, Vector2 topLeft, Vector2 size) =>
        UIKit.Element(parent, name, new Vector2(0, 0), size, topLeft, new Vector2(0, 0));

    private static Text Label(SceneObject parent, string value)
    {
        var t = new Text { Value = value, FontSize = 25, Color = Color.White, Wrap = false, Overflow = true, RaycastTarget = false };
        parent.AddComponent(t);
        return t;
    }

    private static Text Line(SceneObject root, string value, ref float y)
    {
        var t = Label(Element(root, value, new Vector2(Left, y), new Vector2(700, 30)), value);
        y += 32f;
        return t;
    }

    // A label over a horizontal bar 200 wide bound to one value.
    private static Slider Bar(SceneObject root, string label, float min, float max, float value, ref float y, Action<float> set)
    {
        Line(root, label, ref y);
        var bar = Element(root, label + " bar", new Vector2(Left, y), new Vector2(200, 20));
        bar.AddComponent(new Image { Color = new Color(0.3f, 0.32f, 0.36f, 0.9f) });
        var handle = Element(bar, "Handle", Vector2.Zero, new Vector2(20, 20));
        handle.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
        var s = new Slider { MinValue = min, MaxValue = max, HandleRect = handle.GetComponent<RectTransform>() };
        bar.AddComponent(s);
        s.SetValueWithoutNotify(value);
        s.OnValueChanged.AddListener(v => set(v));
        y += 28f;
        return s;
    }
}
