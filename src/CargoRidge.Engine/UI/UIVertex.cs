using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>A corner of a drawn UI shape, in window pixels.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Color Color;
    public Vector2 UV;

    public UIVertex(Vector2 position, Color color, Vector2 uv)
    {
        Position = position;
        Color = color;
        UV = uv;
    }
}
