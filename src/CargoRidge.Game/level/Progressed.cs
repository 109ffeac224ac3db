using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>A progress zone: advances the objective tracker the first time the vehicle enters.</summary>
public sealed class Progressed : Component
{
    public SceneObject? Camera;

    public SceneObject? ParticalVfx;

    public string tagGame = "Player";

    public bool firsttime = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Tags.Is(other, tagGame) || !firsttime) return;
        ObjectiveHandler.instance?.Progressed();
        firsttime = false;
        Invoke(nameof(ShowVfx), 0.5f);
        Camera?.SetActive(false);
    }

    public void ShowVfx() => ParticalVfx?.SetActive(true);
}
