using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Cameras;

/// <summary>The roadside camera: watches the vehicle from beside the road and moves on when the view is blocked or too far.</summary>
public sealed class RCC_FixedCamera1 : Component
{
    public Transform? currentCar;
    public float maxDistance = 50f;
    public float minimumFOV = 20f;
    public float maximumFOV = 60f;
    public bool canTrackNow;
    public float updateInSeconds = 0.05f;
    public float distance;
    public float timer;

    private RCC_CameraMain1? _main;

    /// <summary>Number of times it moved to a new spot.</summary>
    public int Repositions { get; private set; }

    protected override void OnFirstRun() => _main = Find.FirstOfType<RCC_CameraMain1>();

    protected override void OnFrame()
    {
        if (!canTrackNow) return;
        if (_main == null)
        {
            _main = Find.FirstOfType<RCC_CameraMain1>();
            return;
        }
        if (currentCar == null || currentCar.SceneObject.IsDestroyed)
        {
            currentCar = _main.playerCar;
            return;
        }
        var car = currentCar;
        timer += GameTime.DeltaTime;
        if (timer >= updateInSeconds)
        {
            timer = 0f;
            var blocked = Physics3D.Linecast(Eye(car), Transform.Position, out _, ignoreRoot: car.Root.SceneObject);
            if (!blocked && distance >= maxDistance) blocked = true;
            if (blocked) Reposition(car);
        }
        distance = Vector3.Distance(Transform.Position, car.Position);
        _main.targetFieldOfView = maximumFOV + (minimumFOV - maximumFOV) * Math.Clamp(distance / maxDistance, 0f, 1f);
        Transform.LookAt(car.Position);
    }

    // Sight lines start a unit above the vehicle's origin, which sits at its wheels' contact with the ground.
    private static Vector3 Eye(Transform car) => car.Position + car.Up;

    private void Reposition(Transform car)
    {
        Repositions++;
        var a = (Draws?.Range(-15f, 15f)) ?? Engine.Random.Range(-15f, 15f);
        var spot = Spot(car, a);
        // The spot found so stands behind a crest, a bridge or a roof now and then, or against the wall it
        // was found on (a canal's side): lift it or take a nearer spot on the same line, else try the other
        // headings the rule allows, so the view is never blocked or buried when a clear one exists.
        if (!Usable(car, spot) && FindClearSpot(car, a, out var clear)) spot = clear;
        else if (!Usable(car, spot)) spot = _ground.Lifted(Engine, spot);
        Transform.Position = spot;
        distance = Vector3.Distance(Transform.Position, car.Position);
    }

    /// <summary>The source of the random headings; the engine's when null (a probe can keep the game's draws untouched).</summary>
    public GameRandom? Draws { get; set; }

    /// <summary>Heights (m) a blocked spot is lifted by, lowest first.</summary>
    private static ReadOnlySpan<float> Lifts => [0f, 2f, 4f, 6f, 9f, 12f];

    /// <summary>Headings (degrees off the vehicle's) tried after the drawn one, all inside the ±15° the rule draws from.</summary>
    private static ReadOnlySpan<float> Headings => [0f, -7.5f, 7.5f, -15f, 15f];

    /// <summary>Shares of the way from the vehicle to a spot tried when the spot itself is buried: nearer first after the spot.</summary>
    private static ReadOnlySpan<float> Nearer => [1f, 0.85f, 0.7f, 0.55f, 0.4f];

    private readonly CameraGround _ground = new();

    private bool FindClearSpot(Transform car, float drawn, out Vector3 spot)
    {
        for (var h = -1; h < Headings.Length; h++)
        {
            var far = Spot(car, h < 0 ? drawn : Headings[h]);
            var eye = Eye(car);
            // Low first: a nearer spot at the rule's height before a high one looking down.
            foreach (var lift in Lifts)
            {
                foreach (var share in Nearer)
                {
                    spot = _ground.Lifted(Engine, eye + (far - eye) * share + Vector3.UnitY * lift, CameraGround.Clearance + 0.3f);
                    if (Usable(car, spot)) return true;
                }
            }
        }
        spot = default;
        return false;
    }

    private static bool Clear(Transform car, Vector3 spot) => !Physics3D.Linecast(Eye(car), spot, out _, ignoreRoot: car.Root.SceneObject);

    /// <summary>A spot the view can use: above the drawn ground, with room around it (not in or against a solid), and a clear line to the vehicle.</summary>
    private bool Usable(Transform car, Vector3 spot)
    {
        if (_ground.BelowGround(Engine, spot, CameraGround.Clearance)) return false;
        var ignore = car.Root.SceneObject;
        if (CameraGround.InsideSolid(spot, ignore)) return false;
        for (var i = 0; i < 6; i++)
        {
            var axis = i / 2 == 0 ? Vector3.UnitX : i / 2 == 1 ? Vector3.UnitY : Vector3.UnitZ;
            if (Physics3D.Raycast(spot, i % 2 == 0 ? axis : -axis, out _, 0.4f, ignoreRoot: ignore)) return false;
        }
        return Clear(car, spot);
    }

    // The spot for heading a: against the first obstacle ahead (a few units back toward the vehicle), or
    // most of the way to the range when nothing stands there.
    private Vector3 Spot(Transform car, float a)
    {
        var dir = Vector3.Transform(car.Forward, Quaternion.CreateFromAxisAngle(car.Up, a * MathUtil.Deg2Rad));
        if (Physics3D.Raycast(Eye(car), dir, out var hit, maxDistance, ignoreRoot: car.Root.SceneObject))
        {
            var look = car.Position + Vector3.UnitY * Math.Clamp(a, 0f, 10f) - hit.Point;
            var toward = look.LengthSquared() > 1e-6f ? Vector3.Normalize(look) : Vector3.Zero;
            // The step toward the vehicle never ends inside it when the obstacle is close.
            return hit.Point + toward * MathF.Min(3f, MathF.Max(0f, hit.Distance - 4f));
        }
        return car.Position + Vector3.UnitY * Math.Clamp(a, 0f, 5f) + dir * (0.9f * maxDistance);
    }
}
