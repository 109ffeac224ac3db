using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Testing;

/// <summary>Moves a <see cref="FakeTime"/> on by each frame's real time, so scripted platforms keep pace with a headless run.</summary>
public sealed class FakeTimeDriver(FakeTime time) : IEngineSystem
{
    public SystemPhase Phase => SystemPhase.BeforeFrameHooks;

    public void Update(GameEngine engine) => time.Advance(TimeSpan.FromSeconds(engine.Clock.UnscaledDeltaTime));
}
