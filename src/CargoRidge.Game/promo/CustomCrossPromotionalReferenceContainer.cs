using CargoRidge.Game.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Promo;

/// <summary>The cross-promotion service: the two lists, the two picture panels and the promotion panel that a tap on an icon placement opens.</summary>
public sealed class CustomCrossPromotionalReferenceContainer : Singleton<CustomCrossPromotionalReferenceContainer>
{
    /// <summary>The promotion lists, by list number.</summary>
    public JsonParsing[] jsonParsersArray = [];

    /// <summary>The picture panels, by list number.</summary>
    public ChartboostManager[] chartboostManagersArray = [];

    /// <summary>The promotion panel, opened together with the picture panel.</summary>
    public CustomNativeAdvanceAdAutoLoader? customNativeAdvanceAdAutoLoader;

    private ShowNativeChartboost? showNativeChartboostScript;

    /// <summary>The list of that number, or null for a number without one.</summary>
    public JsonParsing? ListOf(int listNo) => listNo >= 0 && listNo < jsonParsersArray.Length ? jsonParsersArray[listNo] : null;

    /// <summary>Opens the promotion panel and the picture panel of the list <paramref name="customPrmotionalListNo"/>.</summary>
    public void ShowCustomNativePanel(CustomPrmotionalListNo customPrmotionalListNo)
    {
        var panel = customNativeAdvanceAdAutoLoader;
        if (panel == null) return;
        panel.customPrmotionalListNo = customPrmotionalListNo;
        showNativeChartboostScript ??= panel.GetComponentInChildren<ShowNativeChartboost>(includeInactive: true);
        if (showNativeChartboostScript != null)
        {
            showNativeChartboostScript.customPrmotionalListNo = customPrmotionalListNo;
            showNativeChartboostScript.SceneObject.SetActive(true);
        }
        panel.SceneObject.SetActive(true);
    }
}
