using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Ads;

/// <summary>Makes a picture square to its strip: once, its width becomes its parent's height, keeping its proportions.</summary>
public sealed class HeightAndWidthMatcher : Component
{
    public Image? _image;
    public bool isSetted;

    protected override void OnFrame()
    {
        if (isSetted) return;
        _image ??= GetComponent<Image>();
        if (_image == null) return;
        _image.PreserveAspect = true;
        var rect = GetComponent<RectTransform>();
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (rect != null && parent != null)
        {
            var height = parent.CanvasRect.Height;
            rect.SizeDelta = new Vector2(height, rect.SizeDelta.Y);
        }
        isSetted = true;
    }
}
