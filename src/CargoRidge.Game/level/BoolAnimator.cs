using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

/// <summary>
/// A small animator: named boolean parameters that swing parts between two local poses (gates,
/// doors, barriers), and an optional blink of a graphic while the component is enabled.
/// </summary>
public sealed class BoolAnimator : Component
{
    /// <summary>One part moved by a parameter.</summary>
    public sealed class Pose
    {
        public string Parameter = "";
        public Transform? Target;
        public Vector3 OffEuler;
        public Vector3 OnEuler;
        public Vector3 OffPosition;
        public Vector3 OnPosition;
        public bool MovesPosition;

        /// <summary>Fraction of the swing done per second.</summary>
        public float Speed = 1.5f;

        internal float T;
    }

    private readonly Dictionary<string, bool> _values = new(StringComparer.Ordinal);

    public List<Pose> Poses { get; } = new();

    /// <summary>Blinks while the component is enabled (the countdown's warning).</summary>
    public Graphic? BlinkTarget;

    public float BlinkRate = 4f;

    public event Action<string, bool>? Changed;

    public void SetBool(string name, bool value)
    {
        _values[name] = value;
        Changed?.Invoke(name, value);
    }

    public bool GetBool(string name) => _values.TryGetValue(name, out var v) && v;

    protected override void OnFrame()
    {
        foreach (var p in Poses)
        {
            if (p.Target == null) continue;
            var goal = GetBool(p.Parameter) ? 1f : 0f;
            var step = p.Speed * GameTime.DeltaTime;
            p.T = p.T < goal ? MathF.Min(goal, p.T + step) : MathF.Max(goal, p.T - step);
            var s = p.T * p.T * (3 - 2 * p.T);
            p.Target.LocalRotation = Quaternion.Slerp(MathUtil.FromEulerDegrees(p.OffEuler), MathUtil.FromEulerDegrees(p.OnEuler), s);
            if (p.MovesPosition) p.Target.LocalPosition = Vector3.Lerp(p.OffPosition, p.OnPosition, s);
        }
        if (BlinkTarget != null)
        {
            var c = BlinkTarget.Color;
            var on = MathF.Sin(GameTime.RealTimeSinceStartup * BlinkRate * MathF.PI) > -0.3f;
            BlinkTarget.Color = new Color(c.R, c.G, c.B, on ? 1f : 0.25f);
        }
    }

    protected override void OnDisabled()
    {
        if (BlinkTarget == null) return;
        var c = BlinkTarget.Color;
        BlinkTarget.Color = new Color(c.R, c.G, c.B, 1f);
    }
}
