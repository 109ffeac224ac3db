using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>Draws a sprite in the world at its object's place.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
}
