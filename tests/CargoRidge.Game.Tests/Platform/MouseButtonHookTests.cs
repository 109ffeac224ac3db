using System.Runtime.InteropServices;
using CargoRidge.Engine.Raylib;

namespace CargoRidge.Game.Tests.Platform;

/// <summary>
/// The click hook works out addresses of functions the raylib library keeps to itself; it must check them
/// against the shipped library before calling anything, and give the window back its own handler when
/// what it replaced is not raylib's.
/// </summary>
public sealed class MouseButtonHookTests
{
    [Fact]
    public void The_shipped_library_resolves_and_its_addresses_agree_with_what_it_exports()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            Assert.False(MouseButtonHook.Resolve(out _, out var why));
            Assert.Contains("no click hook", why);
            return;
        }
        // The library must be mapped for its file to be found, as it is in the game.
        NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        Assert.True(MouseButtonHook.Resolve(out var at, out var reason), reason);
        Assert.NotEqual(IntPtr.Zero, at.SetCallback);
        Assert.NotEqual(IntPtr.Zero, at.RaylibHandler);
        // No window yet: the window system's "current context" is none, which proves the address is that function.
        Assert.Equal(IntPtr.Zero, MouseButtonHook.CurrentWindow(at));
    }

    [Theory]
    [InlineData(0x5000, 0x5000, true)]
    [InlineData(0x5000, 0x6000, false)]
    [InlineData(0x0, 0x0, false)]
    public void The_hook_stays_only_over_raylibs_own_handler(long replaced, long raylibs, bool stays)
    {
        var current = (IntPtr)replaced;
        var ours = (IntPtr)0x9000;
        var kept = MouseButtonHook.Place(
            () =>
            {
                var old = current;
                current = ours;
                return old;
            },
            old => current = old,
            (IntPtr)raylibs, out var why);
        if (stays)
        {
            Assert.Equal((IntPtr)replaced, kept);
            Assert.Equal(ours, current);
            Assert.Equal("queued", why);
        }
        else
        {
            Assert.Equal(IntPtr.Zero, kept);
            Assert.Equal((IntPtr)replaced, current);
            Assert.Contains("not raylib's", why);
        }
    }
}
