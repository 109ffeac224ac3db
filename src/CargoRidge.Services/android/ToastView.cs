using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Android;

/// <summary>Shows the toasts of a <see cref="ToastOverlay"/> one at a time, fading on the real clock (toasts go on while the game is paused).</summary>
public sealed class ToastView : Component
{
    public const float FadeIn = 0.15f;
    public const float FadeOut = 0.4f;
    public const float PaddingX = 28f;
    public const float PaddingY = 12f;
    public const float MaxWidth = 1000f;

    private readonly ToastOverlay _owner;
    private readonly SceneObject _box;
    private readonly CanvasGroup _group;
    private readonly Text _text;
    private float _shown;
    private float _seconds;

    internal ToastView(ToastOverlay owner, SceneObject box, CanvasGroup group, Text text)
    {
        _owner = owner;
        _box = box;
        _group = group;
        _text = text;
        box.SetActive(false);
    }

    /// <summary>The message on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Opacity of the message now (0…1).</summary>
    public float Alpha => _group.Alpha;

    internal void Wake()
    {
        if (Showing == null) Next();
    }

    protected override void OnFrame()
    {
        if (Showing == null) return;
        _shown += Clock.UnscaledDeltaTime;
        if (_shown >= _seconds)
        {
            Next();
            return;
        }
        _group.Alpha = Math.Clamp(MathF.Min(_shown / FadeIn, (_seconds - _shown) / FadeOut), 0f, 1f);
    }

    /// <summary>Sizes the box to the message, as a phone's toast hugs its text.</summary>
    private void Fit(string text)
    {
        var metrics = UISystem.FontMetrics;
        var lines = text.Split('\n');
        var widest = lines.Max(l => l.Sum(ch => metrics.Advance(ch, _text.FontSize, false)));
        var width = Math.Clamp(widest + 2 * PaddingX, 160f, MaxWidth);
        var rows = lines.Length + (widest + 2 * PaddingX > MaxWidth ? 1 : 0);
        var rt = _box.GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(width, rows * metrics.LineHeight(_text.FontSize, false) + 2 * PaddingY);
    }

    private void Next()
    {
        if (!_owner.TryNext(out var text, out var seconds))
        {
            Showing = null;
            _group.Alpha = 0f;
            _box.SetActive(false);
            return;
        }
        Showing = text;
        _text.Value = text;
        Fit(text);
        _seconds = seconds;
        _shown = 0f;
        _group.Alpha = 0f;
        _box.SetActive(true);
    }
}
