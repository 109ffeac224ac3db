namespace CargoRidge.Game.Level;

/// <summary>On a finish line: the effect that plays when it is crossed.</summary>
public sealed class EnableEffect : Component
{
    public SceneObject? Effect;
    public SceneObject? Arrow;

    public void EnableFinsihEffect()
    {
        Effect?.SetActive(true);
        Arrow?.SetActive(false);
    }
}
