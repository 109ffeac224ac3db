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
        var a = GameEngine.Require().Random.Range(-15f, 15f);
        var dir = Vector3.Transform(car.Forward, Quaternion.CreateFromAxisAngle(car.Up, a * MathUtil.Deg2Rad));
        if (Physics3D.Raycast(Eye(car), dir, out var hit, maxDistance, ignoreRoot: car.Root.SceneObject))
        {
            Transform.Position = hit.Point;
            Transform.LookAt(car.Position + Vector3.UnitY * Math.Clamp(a, 0f, 10f));
            // The step toward the vehicle never ends inside it when the obstacle is close.
            Transform.Position += Transform.Forward * MathF.Min(3f, MathF.Max(0f, hit.Distance - 4f));
        }
        else
        {
            Transform.Position = car.Position + Vector3.UnitY * Math.Clamp(a, 0f, 5f) + dir * (0.9f * maxDistance);
        }
        distance = Vector3.Distance(Transform.Position, car.Position);
    }
}
