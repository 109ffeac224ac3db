namespace CargoRidge.Game.Promo;

/// <summary>Which of the two cross-promotion lists a placement shows.</summary>
public enum CustomPrmotionalListNo
{
    ListNo1 = 0,
    ListNo2 = 1,
}
