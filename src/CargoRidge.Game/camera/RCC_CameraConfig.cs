/*
 * Holds a vehicle's two view presets and copies the fitting one into the first RCC_CameraMain1
 * found. On creation the with-trolley pair can be replaced by values measured from the vehicle's
 * meshes, while the alone pair keeps its set values. MissionCameras reads the same fields for the
 * follow camera, so a change here moves both cameras.
 */
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Cameras;

/// <summary>A vehicle's distance and height presets for <see cref="RCC_CameraMain1"/>: with the trolley and alone.</summary>
public sealed class RCC_CameraConfig : Component
{
    public bool automatic = true;
    public float distance = 20f;
    public float height = 25f;
    public float distancewhenAlone = 20f;
    public float heightwhenAlone = 25f;

    protected override void OnCreated()
    {
        if (!automatic) return;
        var rot = Transform.Rotation;
        // The box is measured along world axes, so a vehicle standing at an angle would come out
        // too large; it is turned straight just for the measuring.
        Transform.Rotation = Quaternion.Identity;
        var e = LargestHalfExtent();
        Transform.Rotation = rot;
        if (e <= 0f) return;
        // A largest half extent of 4 gives distance 10 and height 2.
        distance = 2.5f * e;
        height = 0.5f * e;
    }

    public void SetCameraSettings()
    {
        var main = Find.FirstOfType<RCC_CameraMain1>();
        if (main == null) return;
        var trolley = MissionCameras.LevelHasTrolley();
        main.distance = trolley ? distance : distancewhenAlone;
        main.height = trolley ? height : heightwhenAlone;
    }

    public void SetCameraFar()
    {
        var main = Find.FirstOfType<RCC_CameraMain1>();
        if (main == null) return;
        main.distance = distance;
        main.height = height;
    }

    private float LargestHalfExtent()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh == null) continue;
            foreach (var v in r.Mesh.Vertices)
            {
                var w = r.Transform.TransformPoint(v);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
                any = true;
            }
        }
        if (!any) return 0f;
        var half = (max - min) / 2f;
        return MathF.Max(half.X, MathF.Max(half.Y, half.Z));
    }
}
