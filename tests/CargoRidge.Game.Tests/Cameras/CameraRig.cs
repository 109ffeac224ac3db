/*
 * Builds the scene that camera tests share: a car with hood and wheel mounts, a roadside camera
 * and the main rig that switches between views. Build adds the car and the roadside camera first
 * and the rig after them, then hands the car to the rig and returns the parts a test needs to
 * steer or inspect.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Cameras;

namespace CargoRidge.Game.Tests.Cameras;

/// <summary>A floating car with camera mounts, the multi-view camera rig and a roadside camera.</summary>
internal sealed class CameraRig
{
    public required SceneObject Car { get; init; }
    public required Rigidbody Body { get; init; }
    public required RCC_CameraMain1 Main { get; init; }
    public required RCC_FixedCamera1 Roadside { get; init; }

    /// <summary>
    /// Pass wheelMount as false for a car without a wheel camera. Without roadsideAt, the roadside
    /// camera stands at (-10, 2, -10).
    /// </summary>
    public static CameraRig Build(HeadlessHost host, bool wheelMount = true, Vector3? roadsideAt = null)
    {
        var car = new SceneObject("Car") { Tag = "Player" };
        // Without gravity or drag the car needs no ground, and a velocity given by a test stays as
        // it is.
        var body = (Rigidbody)car.AddComponent(new Rigidbody { Mass = 1000f, UseGravity = false, Drag = 0f, AngularDrag = 0f });
        car.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 4), Center = new Vector3(0, 0.5f, 0) });
        var hood = new SceneObject("HoodCamera");
        hood.Transform.SetParent(car.Transform, false);
        hood.Transform.LocalPosition = new Vector3(0, 1.5f, -1f);
        hood.AddComponent(new RCC_HoodCamera1());
        // The mount has a body of its own; being kinematic, it is not pushed by forces.
        hood.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Interpolation = Interpolation.Interpolate });
        if (wheelMount)
        {
            var wheel = new SceneObject("WheelCamera");
            wheel.Transform.SetParent(car.Transform, false);
            wheel.Transform.LocalPosition = new Vector3(1.3f, 0.5f, 0f);
            wheel.AddComponent(new RCC_WheelCamera1());
        }
        host.Engine.Instantiate(car);

        var roadside = new SceneObject("Roadside");
        roadside.Transform.LocalPosition = roadsideAt ?? new Vector3(-10, 2, -10);
        var fixedCam = (RCC_FixedCamera1)roadside.AddComponent(new RCC_FixedCamera1());
        host.Engine.Instantiate(roadside);

        var rig = new SceneObject("Rig");
        var main = (RCC_CameraMain1)rig.AddComponent(new RCC_CameraMain1());
        var cam = new SceneObject("Camera");
        cam.Transform.SetParent(rig.Transform, false);
        cam.AddComponent(new Engine.Rendering.Camera());
        host.Engine.Instantiate(rig);
        // One frame lets the rig start before it receives the car, and the next lets it act on
        // that car before a test looks.
        host.Frame();
        main.SetPlayerCar(car);
        host.Frame();
        return new CameraRig { Car = car, Body = body, Main = main, Roadside = fixedCam };
    }

    public static void Press(HeadlessHost host, Key key) => host.TapKey(key);
}
