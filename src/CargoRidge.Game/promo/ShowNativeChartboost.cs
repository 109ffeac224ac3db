namespace CargoRidge.Game.Promo;

/// <summary>Inside the promotion panel: when shown, opens the picture panel of its list.</summary>
public sealed class ShowNativeChartboost : Component
{
    public CustomPrmotionalListNo customPrmotionalListNo;
    public int listNoToGo;

    protected override void OnEnabled()
    {
        if (customPrmotionalListNo is CustomPrmotionalListNo.ListNo1 or CustomPrmotionalListNo.ListNo2) listNoToGo = (int)customPrmotionalListNo;
        var managers = CustomCrossPromotionalReferenceContainer.Instance?.chartboostManagersArray ?? [];
        if (listNoToGo < managers.Length) managers[listNoToGo]?.showchartBoost();
    }
}
