namespace CargoRidge.Game.Platform.Android;

/// <summary>A short message shown over the game for a moment, like the phone's toast.</summary>
public sealed class Toast
{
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

    /// <summary>Puts the message on screen through the engine's toasts; it goes away by itself on real time.</summary>
    public void Show()
    {
        GamePlatform.ToastsOf(Activity.Engine).Show(Text, (ToastLength)Duration);
        Log.Info("Toast: " + Text);
    }
}
