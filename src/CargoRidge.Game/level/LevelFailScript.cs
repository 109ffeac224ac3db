using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Level;

/// <summary>The fail screen: the win camera goes off, the jingle plays, the vehicle is frozen.</summary>
public sealed class LevelFailScript : Component
{
    public SceneObject? camera;

    protected override void OnCreated() => camera = LevelManger.instance?.LevelWinCam ?? camera;

    protected override void OnEnabled()
    {
        var cam = camera?.GetComponent<Camera>();
        if (cam != null) cam.Enabled = false;
        LevelAudio.OneShot("levelFail", 0.3f);
        var body = LevelManger.instance?.selectPlayer?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
    }
}
