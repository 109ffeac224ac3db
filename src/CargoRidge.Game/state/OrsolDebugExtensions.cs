using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.State;

/// <summary>The switchable logging front end every service writes through.</summary>
public sealed class OrsolDebugExtensions : Singleton<OrsolDebugExtensions>
{
    /// <summary>While true, non-forced messages are not written.</summary>
    public bool onlyDebugInEditorMode = true;

    /// <summary>Master switch for non-forced messages.</summary>
    public bool debugEnabled = true;

    // Without the service the switches read as their defaults, so only forced messages are written.
    public static bool OnlyDebugInEditorMode_Static() => Instance?.onlyDebugInEditorMode ?? true;

    public static bool DebugEnabled_Static() => Instance?.debugEnabled ?? true;

    public static new void Log(object message, object? context = null, bool showForcefully = false)
    {
        if (ShouldWrite(showForcefully)) CargoRidge.Engine.Logging.Log.Info(Format(message, context));
    }

    public static void LogWarning(object message, object? context = null, bool showForcefully = false)
    {
        if (ShouldWrite(showForcefully)) CargoRidge.Engine.Logging.Log.Warning(Format(message, context));
    }

    public static void LogError(object message, object? context = null, bool showForcefully = false)
    {
        if (ShouldWrite(showForcefully)) CargoRidge.Engine.Logging.Log.Error(Format(message, context));
    }

    /// <summary>Shows a short toast; a failure is logged whatever the switches say.</summary>
    public static void ShowAndroidToastMessage(string message)
    {
        try
        {
            var activity = AndroidPlayer.CurrentActivity;
            activity.RunOnUiThread(() => Toast.MakeText(activity, message, 0).Show());
        }
        catch (Exception e)
        {
            LogError("Error in Toast : " + e.Message, null, true);
        }
    }

    private static bool ShouldWrite(bool forced) => forced || (DebugEnabled_Static() && !OnlyDebugInEditorMode_Static());

    private static string Format(object message, object? context) =>
        context == null ? message?.ToString() ?? "" : $"{message} ({context})";
}
