using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

/// <summary>Shows the reason of the last fail request on the fail screen when it opens.</summary>
public sealed class FailReasonLabel : Component
{
    protected override void OnEnabled()
    {
        var text = GetComponent<Text>();
        var ui = UIManagerObject.instance;
        if (text == null || ui == null) return;
        text.Value = ui.statment.Length > 0 ? ui.statment : "Out of chances";
    }
}
