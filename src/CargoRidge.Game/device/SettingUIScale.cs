using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Device;

/// <summary>
/// Grows or shrinks an object by 0.01 a frame until a marker at its corner meets a reference point, so a
/// panel fits the screen whatever its shape.
/// </summary>
public sealed class SettingUIScale : Component
{
    public bool _enabled;
    public bool debugMode;
    public SceneObject? objectToScale;
    public ScaleType scaleType;
    public SceneObject? referenceObjectTransform;

    private const float Step = 0.01f;

    protected override void OnFrame()
    {
        var p = WorldPosition(SceneObject);
        if (debugMode) Log.Error(p.ToString());
        if (!_enabled || objectToScale == null || referenceObjectTransform == null) return;
        var r = WorldPosition(referenceObjectTransform);
        var right = p.X > r.X;
        var left = p.X < r.X;
        var above = p.Y > r.Y;
        var below = p.Y < r.Y;
        // On a line through the reference nothing changes.
        if (!(right || left) || !(above || below)) return;
        var grow = scaleType == ScaleType.BottomLeft ? right && above : left && below;
        var s = objectToScale.Transform.LocalScale;
        var d = grow ? Step : -Step;
        objectToScale.Transform.LocalScale = new Vector3(s.X + d, s.Y + d, s.Z + d);
    }

    /// <summary>
    /// Where an object is, y up: a UI element's pivot on the screen (screen y turned upward), else its
    /// transform's world position.
    /// </summary>
    internal static Vector3 WorldPosition(SceneObject o)
    {
        if (o.GetComponent<RectTransform>() is { } rt && UILayout.CanvasOf(o) != null)
        {
            var rect = rt.ScreenRect;
            var pivot = rect.Min + rt.Pivot * rect.Size;
            return new Vector3(pivot.X, -pivot.Y, 0);
        }
        return o.Transform.Position;
    }
}
