namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>
/// How one kind of ground drives: <see cref="Grip"/> is the tyre's peak friction coefficient on it,
/// <see cref="RollingResistance"/> the share of a wheel's load that rolling costs on firm ground of that
/// kind, and <see cref="Sinkage"/> how deep (m) a standard tyre under a standard load sinks in, which both
/// lowers the vehicle and adds the drag of pushing a rut.
/// </summary>
/// <param name="Name">The data name environments paint with ("dirt", "gravel"…).</param>
/// <param name="MaterialName">The physics material's name on colliders of this ground.</param>
public sealed record GroundSurface(string Name, string MaterialName, float Grip, float RollingResistance, float Sinkage);
