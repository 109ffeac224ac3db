using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Platform.Android;

/// <summary>A short message shown over the game for a moment, like the phone's toast.</summary>
public sealed class Toast
{
    /// <summary>Seconds on screen for duration 0 (short) and 1 (long).</summary>
    public static readonly float[] Durations = [2f, 3.5f];

    // The messages on screen belong to the engine showing them.
    private static readonly EngineLocal<List<(string Text, double Until)>> ShownBy = new(() => new());

    private static List<(string Text, double Until)> Shown => ShownBy.Value;

    private Toast(Activity activity, string text, int duration)
    {
        Activity = activity;
        Text = text;
        Duration = duration;
    }

    public Activity Activity { get; }
    public string Text { get; }
    public int Duration { get; }

    public static Toast MakeText(Activity activity, string text, int duration) => new(activity, text ?? "", Math.Clamp(duration, 0, 1));

    /// <summary>Puts the message on screen; it goes away by itself on real time.</summary>
    public void Show()
    {
        var now = Activity.Engine.Clock.RealTime;
        var shown = ShownBy.For(Activity.Engine);
        lock (shown)
        {
            shown.RemoveAll(t => t.Until <= now);
            shown.Add((Text, now + Durations[Duration]));
        }
        Log.Info("Toast: " + Text);
    }

    /// <summary>Messages still on screen at this real time, oldest first.</summary>
    public static List<string> Visible(double realTime)
    {
        lock (Shown) return Shown.Where(t => t.Until > realTime).Select(t => t.Text).ToList();
    }

    public static void ClearAll()
    {
        lock (Shown) Shown.Clear();
    }
}
