namespace CargoRidge.Engine.Core;

public enum SystemPhase
{
    /// <summary>Just before the every-frame hooks: pointer and button events.</summary>
    BeforeFrameHooks,

    /// <summary>After the after-frame hooks: state read by drawing and audio output.</summary>
    AfterFrame,
}

/// <summary>An engine service updated once a frame at its phase.</summary>
public interface IEngineSystem
{
    SystemPhase Phase { get; }

    void Update(GameEngine engine);
}
