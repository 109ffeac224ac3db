namespace CargoRidge.Game.Menu.Achievements;

/// <summary>What a milestone is measured by.</summary>
public enum PlayMeasure
{
    LevelsWon,
    MountainLevelsWon,
    CoinsCollected,
    VehiclesOwned,
}
