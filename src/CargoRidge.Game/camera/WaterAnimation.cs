using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Cameras;

/// <summary>Scrolls the water's main texture leftward at <see cref="scrollSpeed"/> texture widths a second.</summary>
public sealed class WaterAnimation : Component
{
    public float scrollSpeed = 0.5f;
    public MeshRenderer? rend;

    protected override void OnFirstRun() => rend = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (rend?.Material is not { } mat) return;
        mat.TextureOffset = new System.Numerics.Vector2(-GameTime.Time * scrollSpeed, 0f);
    }
}
