using System.Runtime.InteropServices;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// The pad's motors through raylib. raylib's desktop build on GLFW has no vibration (the call only
/// prints a warning), so the motors are used only with a raylib built on a platform that has them.
/// </summary>
public sealed class RaylibRumble : Input.IPadRumble
{
    public RaylibRumble() => Available = !IsGlfwBuild();

    public bool Available { get; }

    public void Rumble(float low, float high, float seconds)
    {
        if (!Available) return;
        Raylib_cs.Raylib.SetGamepadVibration(0, Math.Clamp(low, 0f, 1f), Math.Clamp(high, 0f, 1f), MathF.Max(0f, seconds));
    }

    // The packaged libraries are GLFW builds; on Linux the library's own symbols say which it is.
    private static bool IsGlfwBuild()
    {
        if (!HostPlatform.Current.CanHookClicks) return true;
        var path = MouseButtonHook.LibraryPath("libraylib");
        if (path == null) return true;
        var found = ElfSymbols.Find(path, ["glfwInit", "SetGamepadVibration"]);
        // A library without its symbol table tells nothing: take it for the packaged build.
        return !found.ContainsKey("SetGamepadVibration") || found.ContainsKey("glfwInit");
    }
}
