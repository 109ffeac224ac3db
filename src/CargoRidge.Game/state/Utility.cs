using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.State;

/// <summary>Phase of the single touch; the mouse's left button is that touch.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>Static touch and screen helpers; the mouse is the one finger.</summary>
public static class Utility
{
    // The last touch seen by the engine running on this thread.
    private static Vector2 lastWorldPosition { get => LastWorld.Value; set => LastWorld.Value = value; }
    private static TouchPhase lastPhase { get => LastPhase.Value; set => LastPhase.Value = value; }
    private static readonly EngineValue<Vector2> LastWorld = new();
    private static readonly EngineValue<TouchPhase> LastPhase = new(TouchPhase.Canceled);

    // The touch exists while the button is held and in the frame it is lifted.
    private static bool SingleTouch => GameInput.IsDown(MouseButton.Left) || GameInput.WasReleased(MouseButton.Left);

    private static bool JustBegan => GameInput.WasPressed(MouseButton.Left);

    public static bool isTouched() => SingleTouch;

    public static bool isTouchedDown() => SingleTouch && JustBegan;

    public static Vector3 touchPosition()
    {
        var p = GameInput.MousePosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    public static Vector2 getPositionVector2()
    {
        if (SingleTouch && Camera.Main is { } cam)
        {
            var w = cam.ScreenToWorldPoint(new Vector3(GameInput.MousePosition, cam.Orthographic ? 0f : cam.NearClip));
            lastWorldPosition = new Vector2(w.X, w.Y);
        }
        return lastWorldPosition;
    }

    /// <summary>Phase of touch <paramref name="touchedIndex"/>; the remembered phase when there is no such touch.</summary>
    public static TouchPhase getTouched_Phase2D(int touchedIndex)
    {
        if (touchedIndex == 0 && SingleTouch)
        {
            var s = GameInput.State;
            lastPhase = s.WasPressed(MouseButton.Left) ? TouchPhase.Began
                : s.WasReleased(MouseButton.Left) ? TouchPhase.Ended
                : s.MouseDelta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
        }
        return lastPhase;
    }

    public static Vector3 getPositionVector3(int isDown)
    {
        if (isDown == 1 && SingleTouch) return touchPosition();
        if (isDown == 0 && SingleTouch && JustBegan) return touchPosition();
        return Vector3.Zero;
    }

    public static bool isClicked_2D(BoxCollider2D collider2D, int detectedLayer) => isTouchedDown() && PointerCollider(detectedLayer) == collider2D;

    public static bool isClicked_2D(BoxCollider2D collider2D) => isClicked_2D(collider2D, ~0);

    public static BoxCollider2D? isClicked_2D() => isTouchedDown() ? PointerCollider(~0) : null;

    public static void ChangeSprite(SpriteRenderer spriteRenderer, string spriteAddress) =>
        spriteRenderer.Sprite = spriteRenderer.Engine.Assets.Load<Sprite>(spriteAddress);

    /// <summary>Waits <paramref name="time"/> whole seconds of the game clock.</summary>
    public static IEnumerator Waiting(int time)
    {
        yield return new WaitSeconds(time);
    }

    private static BoxCollider2D? PointerCollider(int layers)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(GameInput.MousePosition, cam.Orthographic ? 0f : cam.NearClip));
        return Physics2D.OverlapPoint(new Vector2(w.X, w.Y), layers);
    }
}
