/*
 * Forwards queries to the InputState of the engine that GameEngine.Require() returns, fetched anew
 * on every call and never stored, so pressed and released answers hold only until that state's
 * next BeginFrame.
 */
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Input;

/// <summary>Static view of the running engine's input for components.</summary>
public static class GameInput
{
    public static InputState State => GameEngine.Require().Input;

    public static bool IsDown(Key k) => State.IsDown(k);
    public static bool WasPressed(Key k) => State.WasPressed(k);
    public static bool WasReleased(Key k) => State.WasReleased(k);
    public static bool IsDown(MouseButton b) => State.IsDown(b);
    public static bool WasPressed(MouseButton b) => State.WasPressed(b);
    public static bool WasReleased(MouseButton b) => State.WasReleased(b);
    public static System.Numerics.Vector2 MousePosition => State.MousePosition;
}
