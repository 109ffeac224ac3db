using System.Numerics;

namespace CargoRidge.Engine.Physics;

/// <summary>One contact of a collision: world point, normal pointing toward the receiving body, separation (negative = overlap).</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
