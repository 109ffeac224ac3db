using System.Numerics;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Input;

namespace CargoRidge.Engine.UI;

/// <summary>Drives the UI headless through the same hit testing the mouse uses.</summary>
public static class UITestExtensions
{
    /// <summary>The shown button on an object of that name; throws when there is none.</summary>
    public static Button FindButton(this HeadlessHost host, string name)
    {
        foreach (var b in host.Engine.FindAllOfType<Button>())
        {
            if (b.Name == name && b.IsActiveAndEnabled) return b;
        }
        throw new InvalidOperationException($"no shown button named '{name}'");
    }

    /// <summary>
    /// Moves the mouse to the middle of the named button, presses and releases it over two frames.
    /// True when the button's listeners ran; false when something covers it or it is not interactable.
    /// </summary>
    public static bool ClickButton(this HeadlessHost host, string name)
    {
        var button = host.FindButton(name);
        var before = button.ClickCount;
        host.ClickAt(UILayout.ScreenRect(button.SceneObject).Center);
        return button.ClickCount > before;
    }

    /// <summary>Presses and releases the left mouse button at a window point (two frames).</summary>
    public static void ClickAt(this HeadlessHost host, Vector2 point)
    {
        host.NextInput = i =>
        {
            i.SetMousePosition(point);
            i.SetMouseButton(MouseButton.Left, true);
        };
        host.Frame();
        host.NextInput = i =>
        {
            i.SetMousePosition(point);
            i.SetMouseButton(MouseButton.Left, false);
        };
        host.Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames, releases.</summary>
    public static void DragMouse(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 5)
    {
        host.NextInput = i =>
        {
            i.SetMousePosition(from);
            i.SetMouseButton(MouseButton.Left, true);
        };
        host.Frame();
        for (var s = 1; s <= steps; s++)
        {
            var p = Vector2.Lerp(from, to, s / (float)steps);
            host.NextInput = i => i.SetMousePosition(p);
            host.Frame();
        }
        host.NextInput = i => i.SetMouseButton(MouseButton.Left, false);
        host.Frame();
    }

    /// <summary>Turns the wheel over a point for one frame.</summary>
    public static void Wheel(this HeadlessHost host, Vector2 at, float notches)
    {
        host.NextInput = i =>
        {
            i.SetMousePosition(at);
            i.AddWheel(notches);
        };
        host.Frame();
    }
}
