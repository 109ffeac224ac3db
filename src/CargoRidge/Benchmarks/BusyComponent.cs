using CargoRidge.Engine.Core;

namespace CargoRidge.Benchmarks;

/// <summary>A small component for the engine benchmark; its work is public so a plain loop can call the same.</summary>
public sealed class BusyComponent : Component
{
    public float Value;

    public void Frame() => Value += GameTime.DeltaTime;

    public void Step() => Value *= 0.999f;

    public void After() => Value -= 0.5f * GameTime.DeltaTime;

    protected override void OnFrame() => Frame();

    protected override void OnPhysicsStep() => Step();

    protected override void OnAfterFrame() => After();
}
