namespace CargoRidge;

/// <summary>Fits an asked-for window size to the screen (the X server refuses sizes past its limits).</summary>
public static class WindowSize
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>Used when the screen cannot be asked.</summary>
    public const int MaxUnknown = 8192;

    /// <summary>The size to open with: at least the minimum, at most the screen.</summary>
    public static (int Width, int Height) Fit(int width, int height, (int Width, int Height)? screen)
    {
        var (maxW, maxH) = screen ?? (MaxUnknown, MaxUnknown);
        return (Math.Clamp(width, Math.Min(MinWidth, maxW), maxW), Math.Clamp(height, Math.Min(MinHeight, maxH), maxH));
    }
}
