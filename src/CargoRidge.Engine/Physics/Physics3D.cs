using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Physics;

/// <summary>Static front door to the running engine's physics world, for components.</summary>
public static class Physics3D
{
    private static PhysicsWorld? World => PhysicsWorld.Current;

    /// <summary>Nearest solid hit along a ray; see <see cref="PhysicsWorld.Raycast"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.AllLayers, Rigidbody? ignore = null, SceneObject? ignoreRoot = null)
    {
        hit = default;
        return World?.Raycast(origin, direction, out hit, maxDistance, layerMask, ignore, ignoreRoot) == true;
    }

    /// <summary>True when something solid lies between two points.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = PhysicsWorld.AllLayers,
        Rigidbody? ignore = null, SceneObject? ignoreRoot = null)
    {
        hit = default;
        return World?.Linecast(from, to, out hit, layerMask, ignore, ignoreRoot) == true;
    }

    /// <summary>Makes two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World?.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World?.GetIgnoreLayerCollision(a, b) == true;

    /// <summary>Gravity of the running world.</summary>
    public static Vector3 Gravity
    {
        get => World?.Gravity ?? new Vector3(0, -9.81f, 0);
        set { if (World is { } w) w.Gravity = value; }
    }
}
