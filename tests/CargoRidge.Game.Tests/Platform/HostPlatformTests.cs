using System.Runtime.InteropServices;
using CargoRidge.Engine.Raylib;

namespace CargoRidge.Game.Tests.Platform;

/// <summary>
/// The window backend's Linux-only helpers (X11 display probe and loss handler, the ELF click hook,
/// ALSA) must step aside on Windows and macOS with their plain fallbacks; the platform is forced here.
/// </summary>
public sealed class HostPlatformTests
{
    public static TheoryData<HostOs, Architecture> Elsewhere => new()
    {
        { HostOs.Windows, Architecture.X64 },
        { HostOs.MacOS, Architecture.Arm64 },
        { HostOs.Linux, Architecture.Arm64 },
    };

    [Theory]
    [MemberData(nameof(Elsewhere))]
    public void Each_helper_falls_back_where_it_cannot_work(HostOs os, Architecture arch)
    {
        var on = new HostPlatform(os, arch);
        Assert.False(MouseButtonHook.Resolve(out _, out var why, on));
        Assert.Contains("no click hook on " + on.Name, why);
        var line = on.Describe(clicksQueued: false);
        Assert.Contains("mouse clicks polled once per frame", line);
        Assert.Contains(on.Name, line);
        if (os == HostOs.Linux) return; // Linux on Arm still has X11 and ALSA; only the hook is x64-only.
        Assert.True(DisplayProbe.HasDisplay(out var reason, on));
        Assert.Equal("", reason);
        Assert.Null(DisplayProbe.ScreenSize(on));
        Assert.False(DisplayWatch.Install(() => throw new InvalidOperationException("never called"), on));
        Assert.Contains("no display check", line);
        Assert.Contains("a lost window ends the run as the window system ends it", line);
    }

    [Fact]
    public void On_linux_without_a_display_the_probe_says_why()
    {
        var linux = new HostPlatform(HostOs.Linux, Architecture.X64);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return; // only meaningful where the tests run without one, as CI's do
        Assert.False(DisplayProbe.HasDisplay(out var reason, linux));
        Assert.Equal("DISPLAY is not set", reason);
        Assert.Contains("display checked before the window opens", linux.Describe(true));
        Assert.Contains("mouse clicks queued", linux.Describe(true));
    }
}
