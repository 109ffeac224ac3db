using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>Marks the dimmed backdrop of a modal screen, so that other dialogs and hints can wait until none is open.</summary>
public sealed class ModalBackdrop : Component
{
    private static readonly EngineValue<HashSet<ModalBackdrop>> Shown = new(() => new HashSet<ModalBackdrop>());

    /// <summary>Whether a modal screen is shown in any loaded scene (no allocation; cheap enough to ask every frame).</summary>
    public static bool AnyOpen(GameEngine engine)
    {
        var shown = Shown.Value;
        if (shown.Count == 0) return false;
        shown.RemoveWhere(b => b.IsDestroyed || !b.IsActiveAndEnabled);
        return shown.Count > 0;
    }

    protected override void OnEnabled() => Shown.Value.Add(this);

    protected override void OnDisabled() => Shown.Value.Remove(this);
}
