using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>Draws a sprite in the world at its object's place, facing along its forward axis.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>World units per sprite pixel.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    protected override void OnEnabled() => ComponentRegistry<SpriteRenderer>.Add(this);

    protected override void OnDisabled() => ComponentRegistry<SpriteRenderer>.Remove(this);

    protected override void OnDestroyed() => ComponentRegistry<SpriteRenderer>.Remove(this);
}
