using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Android;

/// <summary>
/// The desktop's toasts: a dark rounded box with the message near the bottom of the screen,
/// fading in and out on the real clock, drawn through the UI like everything else. Messages
/// wait their turn; beyond <see cref="MaxQueued"/> the oldest waiting one is dropped.
/// </summary>
public sealed class ToastOverlay(GameEngine engine) : IToasts
{
    public const int MaxQueued = 4;
    public const int MaxLength = 200;

    /// <summary>Seconds on screen for short and long toasts.</summary>
    public static readonly float[] Durations = [2f, 3.5f];

    private readonly Queue<(string Text, float Seconds)> _waiting = new();
    private ToastView? _view;

    public string? Current => _view is { IsDestroyed: false } v ? v.Showing : null;

    public void Show(string text, ToastLength length)
    {
        var message = (text ?? "").Trim();
        if (message.Length > MaxLength) message = message[..(MaxLength - 1)] + "…";
        if (message.Length == 0) return;
        var seconds = Durations[Math.Clamp((int)length, 0, 1)];
        engine.MainThread.Run(() =>
        {
            _waiting.Enqueue((message, seconds));
            while (_waiting.Count > MaxQueued) _waiting.Dequeue();
            View().Wake();
        });
    }

    internal bool TryNext(out string text, out float seconds)
    {
        if (_waiting.TryDequeue(out var next))
        {
            (text, seconds) = next;
            return true;
        }
        (text, seconds) = ("", 0f);
        return false;
    }

    private ToastView View()
    {
        if (_view is { IsDestroyed: false }) return _view;
        var root = UIKit.Canvas("Toasts", 2000);
        var box = UIKit.Element(root, "Toast", new Vector2(0.5f, 1f), new Vector2(560, 52), new Vector2(0, -48), new Vector2(0.5f, 1f));
        var group = (CanvasGroup)box.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        box.AddComponent(new Image { Color = new Color(0.1f, 0.1f, 0.12f, 0.88f), CornerRadius = 24f, RaycastTarget = false });
        var text = (Text)UIKit.Fill(box, "Message").AddComponent(new Text { FontSize = 24, Alignment = TextAlign.MiddleCenter, Color = Color.White, RaycastTarget = false });
        _view = (ToastView)root.AddComponent(new ToastView(this, box, group, text));
        engine.Instantiate(root);
        engine.MarkSurvivesLoads(root);
        return _view;
    }
}
