using System.Runtime.InteropServices;

namespace CargoRidge.Engine.Raylib;

public enum HostOs
{
    Linux,
    Windows,
    MacOS,
    Other,
}

/// <summary>
/// The system the window runs on, and which of the backend's system-specific helpers work there. The
/// X11 and ELF helpers are Linux-only; elsewhere each has its plain fallback (clicks polled once a
/// frame, no display check before the window opens, the window system's own end on a lost display).
/// Every helper takes the platform as an argument so tests can run each fallback path.
/// </summary>
public readonly record struct HostPlatform(HostOs Os, Architecture Architecture)
{
    /// <summary>The system this process runs on.</summary>
    public static HostPlatform Current { get; } = new(
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? HostOs.Linux
        : OperatingSystem.IsWindows() ? HostOs.Windows
        : OperatingSystem.IsMacOS() ? HostOs.MacOS
        : HostOs.Other,
        RuntimeInformation.ProcessArchitecture);

    /// <summary>An X11 display: probed before the window opens, watched for loss while it is open.</summary>
    public bool HasX11 => Os == HostOs.Linux;

    /// <summary>The click hook reads raylib's ELF symbol table, which only the Linux x64 build is checked against.</summary>
    public bool CanHookClicks => Os == HostOs.Linux && Architecture == Architecture.X64;

    /// <summary>ALSA's error printer can be silenced (Linux only).</summary>
    public bool HasAlsa => Os == HostOs.Linux;

    public string Name => Os switch
    {
        HostOs.Linux => "Linux",
        HostOs.Windows => "Windows",
        HostOs.MacOS => "macOS",
        _ => RuntimeInformation.OSDescription,
    } + " " + Architecture.ToString().ToLowerInvariant();

    /// <summary>One log line naming, for each helper, whether it works here or which fallback is used.</summary>
    public string Describe(bool clicksQueued) =>
        $"Window backend on {Name}: " + string.Join("; ",
            clicksQueued ? "mouse clicks queued by the window hook" : "mouse clicks polled once per frame",
            HasX11 ? "display checked before the window opens" : "no display check (the window system has one)",
            HasX11 ? "a lost display saves and exits" : "a lost window ends the run as the window system ends it",
            HasAlsa ? "ALSA's messages silenced" : "audio messages as the system prints them");
}
