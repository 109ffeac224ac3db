namespace CargoRidge.Engine.Physics;

/// <summary>The physics world as the frame loop sees it: one call per fixed step.</summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the simulation by <paramref name="dt"/> and delivers trigger and collision callbacks.</summary>
    void Step(float dt);
}
