/*
 * Scales widths and heights separately, so a shape is stretched on a screen that is not 16:9, and
 * switches groups of objects or their colliders.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.State;

/// <summary>Conversions between the 1280 × 720 reference screen and device pixels, and bulk show/hide.</summary>
public static class AppController_Brevan
{
    private const float RefWidth = 1280f;
    private const float RefHeight = 720f;

    /// <summary>
    /// On a screen 1920 pixels wide, 640 becomes 640 * 1920 / 1280 = 960; getRWidth turns 960 back
    /// into 640.
    /// </summary>
    public static float getMWidth(float pWidth) => pWidth * Screen.Width / RefWidth;

    public static float getMHeight(float pHeight) => pHeight * Screen.Height / RefHeight;

    public static float getRWidth(float pWidth) => pWidth * RefWidth / Screen.Width;

    public static float getRHeight(float pHeight) => pHeight * RefHeight / Screen.Height;

    /// <summary>
    /// Despite the name, true switches the objects on.
    /// </summary>
    public static void ButtonsOff(SceneObject[] offButton, bool trueOrFalse)
    {
        foreach (var o in offButton) o.SetActive(trueOrFalse);
    }

    /// <summary>
    /// Each object must carry a BoxCollider2D; true enables it.
    /// </summary>
    public static void CollidersOff(SceneObject[] offCollider, bool trueOrFalse)
    {
        foreach (var o in offCollider) o.GetComponent<BoxCollider2D>()!.Enabled = trueOrFalse;
    }
}
