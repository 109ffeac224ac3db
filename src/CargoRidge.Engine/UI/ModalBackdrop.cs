using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>Marks the dimmed backdrop of a modal screen, so that other dialogs and hints can wait until none is open.</summary>
public sealed class ModalBackdrop : Component
{
    // In the order they were shown, so the newest is the one on top.
    private static readonly EngineValue<List<ModalBackdrop>> Shown = new(() => new List<ModalBackdrop>());

    /// <summary>Whether a modal screen is shown in any loaded scene (no allocation; cheap enough to ask every frame).</summary>
    public static bool AnyOpen(GameEngine engine) => Newest(engine) != null;

    /// <summary>The modal screen shown last that is still shown, or null.</summary>
    public static ModalBackdrop? Newest(GameEngine engine)
    {
        var shown = Shown.Value;
        if (shown.Count == 0) return null;
        shown.RemoveAll(b => b.IsDestroyed || !b.IsActiveAndEnabled);
        return shown.Count > 0 ? shown[^1] : null;
    }

    protected override void OnEnabled()
    {
        var shown = Shown.Value;
        shown.Remove(this);
        shown.Add(this);
    }

    protected override void OnDisabled() => Shown.Value.Remove(this);
}
