using System.Numerics;

namespace CargoRidge.Engine.Rendering;

/// <summary>One mesh to draw in one camera's view.</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World, float Distance, bool CastShadows);
