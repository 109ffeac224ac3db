/*
 * Reacts to the vehicle's first entry by switching on a camera, slowing time to 0.15 and playing
 * the shutter, then undoes the camera and the slow motion through a delayed call to
 * OffCameraShutter.
 */
using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>A security-camera zone: a slow-motion shot with a flash, once.</summary>
public sealed class ScreenShotTaker : Component
{
    public SceneObject? camera;

    private bool _shot;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_shot || !Tags.Is(other, Tags.Player)) return;
        // Set before anything else, so a second collider of the same vehicle cannot start another
        // shot.
        _shot = true;
        camera?.SetActive(true);
        M_Utility.SetTimeScale(0.15f);
        UIManagerObject.instance?.PlayCameraShutter();
        Invoke(nameof(OffCameraShutter), 0.4f);
        Destroy(GetComponent<BoxCollider>());
    }

    public void OffCameraShutter()
    {
        camera?.SetActive(false);
        // Returns to normal speed, whatever the scale was before the shot.
        M_Utility.SetTimeScale(1f);
    }
}
