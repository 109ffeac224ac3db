using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Cameras;

/// <summary>Swings the follow camera round to show the vehicle from the front, from 2 s to 5 s after it is enabled.</summary>
public sealed class ShowCameraAtBack : Component
{
    public float time;
    public bool MakeFalse;

    /// <summary>The rig's follow camera; the one on this object or the scene's first when empty.</summary>
    public VehicleFollowCamera? followCamera;

    protected override void OnEnabled()
    {
        time = 0f;
        followCamera ??= GetComponent<VehicleFollowCamera>() ?? Find.FirstOfType<VehicleFollowCamera>();
        if (followCamera != null) followCamera.isShowBack = true;
    }

    protected override void OnFrame()
    {
        time += GameTime.DeltaTime;
        if (followCamera == null || time <= 2f || followCamera.backValue <= -2.5f || MakeFalse) return;
        followCamera.backValue -= GameTime.DeltaTime;
        Invoke(nameof(MakeItDisable), 3f);
    }

    public void MakeItDisable()
    {
        if (followCamera != null) followCamera.isShowBack = false;
        MakeFalse = true;
    }
}
