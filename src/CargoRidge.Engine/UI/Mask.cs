using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>Clips everything below its object to its rectangle, for drawing and for the pointer (scroll views).</summary>
public sealed class Mask : Component
{
}
