using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Benchmarks;

/// <summary>Puts its camera at the next pose of a fixed path every frame, round and round.</summary>
public sealed class PathCamera : Component
{
    public IReadOnlyList<(Vector3 Eye, Vector3 Target)> Poses = [];

    private int _next;

    /// <summary>Starts the path again from its first pose.</summary>
    public void Restart() => _next = 0;

    protected override void OnFrame()
    {
        if (Poses.Count == 0) return;
        var (eye, target) = Poses[_next];
        _next = (_next + 1) % Poses.Count;
        Transform.Position = eye;
        Transform.LookAt(target);
    }
}
