namespace CargoRidge.Engine.Platform;

/// <summary>The window and display size the host reports, in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Resolution of the display the window is on (the window size when headless).</summary>
    public int DisplayWidth { get; set; } = 1280;
    public int DisplayHeight { get; set; } = 720;

    public bool FullScreen { get; set; }

    /// <summary>True while the window is minimised (the application is in the background).</summary>
    public bool IsMinimized { get; set; }

    /// <summary>Seconds without input before the screen may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    /// <summary>Size the game asks to render at; the host scales it to the window.</summary>
    public (int Width, int Height)? RequestedResolution { get; set; }

    /// <summary>A window size asked for by the game: applied at once in a window, kept for leaving full screen; the backend clears it.</summary>
    public (int Width, int Height)? WindowSizeRequest { get; set; }

    /// <summary>Full screen (true) or a window (false) asked for by the game; the backend applies it once and clears it.</summary>
    public bool? FullScreenRequest { get; set; }

    /// <summary>Asks the host to change window size or full screen; the host applies it at the next frame.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        RequestedResolution = (Math.Max(1, width), Math.Max(1, height));
        FullScreen = fullScreen;
    }
}
