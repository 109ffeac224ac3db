/*
 * Forwards each size read and resolution request to the ScreenInfo of the engine that
 * GameEngine.Require returns, looked up anew on every call, so no screen state is kept here.
 */
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Platform;

/// <summary>Static view of the running engine's screen.</summary>
public static class Screen
{
    private static ScreenInfo S => GameEngine.Require().Screen;

    public static int Width => S.Width;
    public static int Height => S.Height;
    public static int DisplayWidth => S.DisplayWidth;
    public static int DisplayHeight => S.DisplayHeight;
    public static bool FullScreen => S.FullScreen;

    public static void SetResolution(int width, int height, bool fullScreen) => S.SetResolution(width, height, fullScreen);
}
