using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;

// "Cameras", not "Camera": a namespace of that name would hide the engine's Camera type across the game.
namespace CargoRidge.Game.Cameras;

/// <summary>The game's multi-view vehicle camera: chase, hood, wheel and roadside views, cycled with C.</summary>
public sealed partial class RCC_CameraMain1 : Component
{
    public enum CameraMode
    {
        TPS = 0,
        FPS = 1,
        WHEEL = 2,
        FIXED = 3,
    }

    public Transform? playerCar;
    public Rigidbody? playerRigid;
    public Engine.Rendering.Camera? cam;
    public CameraMode cameraMode = CameraMode.TPS;
    public float distance = 6f;
    public float height = 2f;
    public float heightDamping = 5f;
    public float rotationDamping = 3f;
    public float targetFieldOfView = 60f;
    public float minimumFOV = 55f;
    public float maximumFOV = 70f;
    public float hoodCameraFOV = 70f;
    public float wheelCameraFOV = 60f;
    public float maximumTilt = 15f;
    public float tiltAngle;
    public int cameraSwitchCount;
    public RCC_HoodCamera1? hoodCam;
    public RCC_WheelCamera1? wheelCam;
    public RCC_FixedCamera1? fixedCam;
    public Vector3 targetPosition = Vector3.Zero;
    public float speed;
    public float index;
    public float timeReset = 3f;
    public bool isstratTarget;

    /// <summary>The vehicle watched; setting it re-reads the vehicle.</summary>
    public Transform? _playerCar
    {
        get => playerCar;
        set
        {
            playerCar = value;
            GetPlayerCar();
        }
    }

    protected override void OnCreated() => cam = GetComponentInChildren<Engine.Rendering.Camera>(true);

    /// <summary>
    /// Watches a vehicle: reads its mounts and applies its camera presets, and starts the firm-heading
    /// phase. <see cref="timeReset"/> runs down once per rig, so only the first vehicle is held firm for 3 s.
    /// </summary>
    public void SetPlayerCar(SceneObject player)
    {
        playerCar = player.Transform;
        GetPlayerCar();
        player.GetComponent<RCC_CameraConfig>()?.SetCameraSettings();
        isstratTarget = true;
    }

    public void GetPlayerCar()
    {
        if (playerCar == null) return;
        // Back to the chase view, but the cycle's counter stays: the next C goes on from the view left.
        cameraMode = CameraMode.TPS;
        playerRigid = playerCar.SceneObject.GetComponent<Rigidbody>();
        hoodCam = playerCar.SceneObject.GetComponentInChildren<RCC_HoodCamera1>();
        wheelCam = playerCar.SceneObject.GetComponentInChildren<RCC_WheelCamera1>();
        fixedCam = Find.FirstOfType<RCC_FixedCamera1>();
        Transform.Position = playerCar.Position;
        // Our forward is −Z, so "down" about the own x axis is a negative angle.
        Transform.Rotation = playerCar.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10f * MathUtil.Deg2Rad);
    }

    public void SetTargetNull(float time) => Invoke(nameof(MAkeItNull), time);

    public void MAkeItNull() => playerCar = null;

    protected override void OnFrame()
    {
        if (playerCar == null || playerRigid == null)
        {
            GetPlayerCar();
            return;
        }
        var dt = GameTime.DeltaTime;
        speed = MathUtil.Lerp(speed, playerRigid.Velocity.Length() * 3.6f, Math.Clamp(dt * 0.5f, 0f, 1f));
        if (index > 0f) index = MathF.Max(0f, index - dt * 5f);
        if (cam != null) cam.FieldOfView = MathUtil.Lerp(cam.FieldOfView, targetFieldOfView, Math.Clamp(dt * 3f, 0f, 1f));
    }

    protected override void OnAfterFrame()
    {
        if (playerCar == null || playerRigid == null || playerCar.SceneObject.IsDestroyed || !playerCar.SceneObject.ActiveInHierarchy) return;
        if (DrivingBindings.Default.WasPressed(GameInput.State, DrivingAction.Camera)) ChangeCamera();
        // A view whose mount is missing hands over to the next one in the same frame.
        for (var tries = 0; tries < 4; tries++)
        {
            if (RunView())
            {
                KeepEyeOut();
                return;
            }
            ChangeCamera();
        }
    }

    private readonly CameraGround _ground = new();

    // The mounts ride on the vehicle and the roadside spot is chosen clear, but a wheel mount on a slope or
    // a vehicle on its side can carry the eye into the ground: the eye is lifted out, the mount left as it is.
    private void KeepEyeOut()
    {
        if (cam == null) return;
        // From beside the road the vehicle stays in sight through trees; from the hood or a wheel there is nothing between.
        cam.SeeThroughTo = cameraMode == CameraMode.FIXED && playerCar != null ? playerCar.Position + Vector3.UnitY : null;
        if (cam.Transform.Parent != Transform) return;
        if (cameraMode == CameraMode.TPS)
        {
            cam.Transform.LocalPosition = Vector3.Zero;
            return;
        }
        cam.Transform.LocalPosition = Vector3.Zero;
        var eye = cam.Transform.Position;
        var moved = EyeAt(eye);
        if (moved != eye) cam.Transform.Position = moved;
    }

    /// <summary>Where the hood or wheel view puts its eye for a mount at <paramref name="mount"/>: lifted out of the ground, drawn out of solids toward the vehicle.</summary>
    public Vector3 EyeAt(Vector3 mount)
    {
        var moved = _ground.Lifted(Engine, mount, 0.25f);
        if (playerCar == null) return moved;
        // A wheel mount scraping along a wall: the eye comes in toward the vehicle's middle until it is clear.
        var middle = playerCar.Position + Vector3.UnitY;
        for (var i = 0; i < 8 && CameraGround.InsideSolid(moved, playerCar.Root.SceneObject); i++)
            moved = _ground.Lifted(Engine, Vector3.Lerp(moved, middle, 0.25f), 0.25f);
        return moved;
    }

    private bool RunView()
    {
        switch (cameraMode)
        {
            case CameraMode.TPS:
                Chase();
                return true;
            case CameraMode.FPS:
                if (hoodCam == null || hoodCam.IsDestroyed) return false;
                Mount(hoodCam.Transform, hoodCameraFOV);
                return true;
            case CameraMode.WHEEL:
                if (wheelCam == null || wheelCam.IsDestroyed) return false;
                Mount(wheelCam.Transform, wheelCameraFOV);
                return true;
            default:
                if (fixedCam == null || fixedCam.IsDestroyed) return false;
                Roadside();
                return true;
        }
    }

    public void ChangeCamera()
    {
        cameraSwitchCount++;
        if (cameraSwitchCount > 3) cameraSwitchCount = 0;
        if (fixedCam != null) fixedCam.canTrackNow = false;
        cameraMode = (CameraMode)cameraSwitchCount;
    }

    private void Mount(Transform mount, float fov)
    {
        if (Transform.Parent == mount) return;
        Transform.SetParent(mount, false);
        Transform.SetPositionAndRotation(mount.Position, mount.Rotation);
        targetFieldOfView = fov;
        if (cameraMode == CameraMode.FPS) hoodCam!.FixShake();
    }

    private void Roadside()
    {
        var f = fixedCam!;
        if (Transform.Parent != f.Transform)
        {
            Transform.SetParent(f.Transform, false);
            Transform.SetPositionAndRotation(f.Transform.Position, f.Transform.Rotation);
            targetFieldOfView = 60f;
            f.canTrackNow = true;
            f.currentCar = playerCar;
        }
        if (f.Transform.Parent != null) f.Transform.SetParent(null);
    }
}
