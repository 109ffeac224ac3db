namespace CargoRidge.Game.Cameras;

/// <summary>The wheel view's mount on the vehicle.</summary>
public sealed class RCC_WheelCamera1 : Component
{
}
