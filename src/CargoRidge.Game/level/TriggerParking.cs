/*
 * Runs a parking stop that leads into a security scan. Trigger-stay calls from the player's
 * collider fill the ring; once full, the vehicle is frozen and moved to the parking spot, the
 * trigger is removed, and Scan sends the guard walking. FinishSecurityScan ends the sequence by
 * opening the gate, stopping the guard and releasing the vehicle and its trolley. Pause and
 * ResumeGuard halt and restart the guard in between. The player field is filled while parking, so
 * it must be set before the scan finishes for the vehicle to be released.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

/// <summary>A parking bay before a gate: the ring fills while the vehicle stands in it, then a guard scans it.</summary>
public sealed class TriggerParking : Component
{
    public Image? image;
    public bool isPark;
    public SceneObject? playerPosition;
    public SceneObject? securityGuard;
    public SceneObject? gate;
    public SceneObject? player;

    protected override void OnCreated() => image = LevelManger.instance?.TriggerParkingImage ?? image;

    // Running bays are listed so the autoplay need not search every object for them each frame.
    protected override void OnEnabled() => ComponentRegistry<TriggerParking>.Add(this);

    protected override void OnDisabled() => ComponentRegistry<TriggerParking>.Remove(this);

    protected override void OnDestroyed() => ComponentRegistry<TriggerParking>.Remove(this);

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player || image == null) return;
        // The ring grows per physics callback, not per second, and nothing here lowers it when the
        // vehicle leaves, so a broken stay resumes from its last fill.
        image.FillAmount += 0.01f;
        // A hundred steps of 0.01 fill the ring; float rounding must not ask for a 101st.
        if (image.FillAmount < 1f - 1e-4f || isPark) return;
        image.FillAmount = 0f;
        isPark = true;
        var body = other.GetComponentInParent<Rigidbody>();
        // A kinematic body is not pushed by forces, so the vehicle holds its spot until
        // FinishSecurityScan clears the flag.
        if (body != null) body.IsKinematic = true;
        Destroy(GetComponent<BoxCollider>());
        // Without VehicleProperties above the collider, player becomes null and the move to the
        // parking spot is skipped.
        player = other.GetComponentInParent<VehicleProperties>()?.SceneObject;
        if (player != null && playerPosition != null)
        {
            player.Transform.Position = playerPosition.Transform.Position;
            player.Transform.Rotation = playerPosition.Transform.Rotation;
        }
        var marking = GetComponent<MeshRenderer>();
        if (marking != null) marking.Enabled = false;
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(true);
        StartRoutine(Scan());
    }

    private IEnumerator Scan()
    {
        yield return new WaitSeconds(0.1f);
        var path = securityGuard?.GetComponent<MoveOnPath>();
        if (path != null) path.Enabled = true;
        securityGuard?.GetComponent<BoolAnimator>()?.SetBool("walk", true);
        Log.Info("Securityt Scan Start ");
    }

    /// <summary>The guard's path end: the gate opens and the vehicle is free.</summary>
    public void FinishSecurityScan()
    {
        var body = player?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        gate?.GetComponent<BoolAnimator>()?.SetBool("Open", true);
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(false);
        var path = securityGuard?.GetComponent<MoveOnPath>();
        if (path != null) path.Enabled = false;
        securityGuard?.GetComponent<BoolAnimator>()?.SetBool("walk", false);
        var trolley = player?.GetComponent<VehicleProperties>()?.trolleyobject?.GetComponent<Rigidbody>();
        if (trolley != null) trolley.IsKinematic = false;
    }

    public void Pause(float seconds)
    {
        // Drops an earlier timer so it can't wake the guard during this pause.
        CancelInvoke(nameof(ResumeGuard));
        securityGuard?.GetComponent<BoolAnimator>()?.SetBool("walk", false);
        var path = securityGuard?.GetComponent<MoveOnPath>();
        if (path != null) path.Enabled = false;
        // Zero or less sets no timer: the guard then stands until ResumeGuard is called.
        if (seconds > 0f) Invoke(nameof(ResumeGuard), seconds);
    }

    public void ResumeGuard()
    {
        var path = securityGuard?.GetComponent<MoveOnPath>();
        if (path != null) path.Enabled = true;
        securityGuard?.GetComponent<BoolAnimator>()?.SetBool("walk", true);
    }
}
