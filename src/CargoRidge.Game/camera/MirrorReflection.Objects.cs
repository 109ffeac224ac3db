using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Cameras;

public sealed partial class MirrorReflection
{
    /// <summary>The shared texture and this surface's reflection camera, made on first use.</summary>
    private void CreateMirrorObjects(Camera main)
    {
        var s = S.Value;
        var size = ReflectionMath.TextureSize(m_TextureSize);
        if (s.Texture == null)
        {
            s.Texture = new RenderTexture(size, size) { Name = "__MirrorReflection" + InstanceId };
        }
        else if (s.Texture.Width != size)
        {
            // The quality level changed: the table's reflection size applies.
            s.Texture.Release();
            s.Texture.Resize(size, size);
        }
        if (m_ReflectionCamera != null) return;
        var go = new SceneObject($"Mirror Refl Camera id{InstanceId} for {main.GetHashCode()}");
        var rc = (Camera)go.AddComponent(new Camera { ClearMode = main.ClearMode });
        go.AddComponent<ReflectionCameraControl>();
        // Not part of the scene's content: it lives and goes with this surface.
        if (SceneObject.Scene is { } scene) scene.Add(go);
        else Engine.Instantiate(go);
        m_ReflectionCamera = rc;
    }

    /// <summary>Clear mode, background, clip planes, projection kind, field of view and orthographic size follow the main camera.</summary>
    private static void CopyCameraModes(Camera from, Camera to)
    {
        to.ClearMode = from.ClearMode;
        to.BackgroundColor = from.BackgroundColor;
        to.FarClip = from.FarClip;
        to.NearClip = from.NearClip;
        to.Orthographic = from.Orthographic;
        to.FieldOfView = from.FieldOfView;
        to.OrthographicSize = from.OrthographicSize;
        to.DrawDistance = from.DrawDistance;
    }
}
