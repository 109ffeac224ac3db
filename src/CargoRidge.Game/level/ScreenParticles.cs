using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

/// <summary>
/// A screen-space weather effect: streaks or flakes that fall and drift across the window and wrap
/// around, drawn as small UI images under this object.
/// </summary>
public sealed class ScreenParticles : Component
{
    public int count = 60;
    public Vector2 velocity = new(-60f, 900f);
    public Vector2 size = new(2f, 28f);
    public Color color = new(0.8f, 0.85f, 1f, 0.55f);

    /// <summary>Second colour, mixed in at random (leaves).</summary>
    public Color? altColor;

    /// <summary>Spread of the speeds, as a fraction.</summary>
    public float jitter = 0.3f;

    private readonly List<(RectTransform Rect, float Speed)> _parts = new();

    protected override void OnCreated()
    {
        var random = Engine.Random;
        for (var i = 0; i < count; i++)
        {
            var o = new SceneObject("Particle");
            var rect = new RectTransform
            {
                AnchorMin = Vector2.Zero,
                AnchorMax = Vector2.Zero,
                SizeDelta = size * random.Range(0.7f, 1.3f),
                AnchoredPosition = new Vector2(random.Range(0f, Canvas.ReferenceWidth), random.Range(0f, Canvas.ReferenceHeight)),
            };
            o.AddComponent(rect);
            var c = altColor is { } alt && random.Value < 0.5f ? alt : color;
            o.AddComponent(new Image { Color = c, RaycastTarget = false });
            o.Transform.SetParent(Transform, false);
            _parts.Add((rect, random.Range(1f - jitter, 1f + jitter)));
        }
    }

    protected override void OnFrame()
    {
        // Weather keeps moving in slow motion and stands still while the game is frozen.
        var dt = GameTime.DeltaTime;
        foreach (var (rect, speed) in _parts)
        {
            var p = rect.AnchoredPosition + velocity * speed * dt;
            if (p.Y > Canvas.ReferenceHeight + 40) p.Y -= Canvas.ReferenceHeight + 80;
            if (p.Y < -40) p.Y += Canvas.ReferenceHeight + 80;
            if (p.X < -40) p.X += Canvas.ReferenceWidth + 80;
            if (p.X > Canvas.ReferenceWidth + 40) p.X -= Canvas.ReferenceWidth + 80;
            rect.AnchoredPosition = p;
        }
    }
}
