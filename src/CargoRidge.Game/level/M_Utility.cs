namespace CargoRidge.Game.Level;

public static class M_Utility
{
    /// <summary>Sets the game clock's time scale (0 stops play).</summary>
    public static void SetTimeScale(float value) => GameTime.TimeScale = value;
}
