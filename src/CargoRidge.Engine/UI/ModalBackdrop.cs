using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>Marks the dimmed backdrop of a modal screen, so that other dialogs can wait until none is open.</summary>
public sealed class ModalBackdrop : Component
{
    /// <summary>Whether a modal screen is shown in any loaded scene.</summary>
    public static bool AnyOpen(GameEngine engine) => engine.FindAllOfType<ModalBackdrop>().Count > 0;
}
