using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis; the first running one lights the scene.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The light of the scene: the last enabled running light, or null.</summary>
    public static Light? Sun
    {
        get
        {
            var items = ComponentRegistry<Light>.Items;
            return items.Count == 0 ? null : items[^1];
        }
    }

    protected override void OnEnabled() => ComponentRegistry<Light>.Add(this);

    protected override void OnDisabled() => ComponentRegistry<Light>.Remove(this);

    protected override void OnDestroyed() => ComponentRegistry<Light>.Remove(this);
}
