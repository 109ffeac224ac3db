using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>Base of drawn UI elements: a colour and whether it takes the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;
}
