using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// Hides its UI subtree (drawing and pointer) while a modal screen is open, so that hints and cards
/// give way to dialogs instead of showing around or through them; the subtree keeps running.
/// </summary>
public sealed class HiddenUnderDialogs : Component
{
    private CanvasGroup? _group;

    protected override void OnFirstRun() => _group = GetComponent<CanvasGroup>() ?? (CanvasGroup)SceneObject.AddComponent(new CanvasGroup());

    protected override void OnFrame()
    {
        if (_group == null) return;
        var open = ModalBackdrop.AnyOpen(Engine);
        _group.Alpha = open ? 0f : 1f;
        _group.BlocksRaycasts = !open;
        _group.Interactable = !open;
    }
}
