/*
 * Renders a flat surface seen by two cameras and checks how the reflection component manages its
 * cameras and its texture. Each viewing camera gets a separate reflection camera, and the current
 * texture is bound to the material. The test then changes the resolution and finally disables the
 * component, stepping a frame after each change so that the component can react. The order
 * matters, because the later assertions compare against the texture and cameras taken earlier.
 */
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Cameras;

namespace CargoRidge.Game.Tests.Cameras;

public sealed class PlanarReflectionTests
{
    [Fact]
    public void Each_viewing_camera_gets_its_own_reflection_camera_and_a_new_size_makes_a_new_texture()
    {
        using var host = new HeadlessHost();
        var main = new SceneObject("Main") { Tag = Camera.MainCameraTag };
        main.Transform.LocalPosition = new Vector3(0, 5, -10);
        main.Transform.LookAt(Vector3.Zero);
        var mainCam = (Camera)main.AddComponent(new Camera());
        var other = new SceneObject("Other");
        other.Transform.LocalPosition = new Vector3(8, 3, 0);
        other.Transform.LookAt(Vector3.Zero);
        var otherCam = (Camera)other.AddComponent(new Camera { Depth = 2 });
        host.Engine.Instantiate(main);
        host.Engine.Instantiate(other);

        var surface = new SceneObject("Glass");
        var mat = WaterShader.CreateMaterial("Glass", Color.White);
        // The mesh's first vertex (a corner) lies 0.5 m above the object's plane.
        var mesh = MeshBuilder.Plane(4, 4, Color.White);
        mesh.Vertices = mesh.Vertices.Select(v => v + new Vector3(0, 0.5f, 0)).ToArray();
        surface.AddComponent(new MeshRenderer { Mesh = mesh, Material = mat });
        var planar = (PlanarRealtimeReflection)surface.AddComponent(new PlanarRealtimeReflection { m_TextureResolution = 128, m_BaseClipOffsetFromMesh = true, m_clipPlaneOffset = 0.1f });
        host.Engine.Instantiate(surface);
        host.Frames(2);
        // Calls the render hook by hand for the second camera, so that its reflection camera
        // exists whether or not the headless frames drew through it.
        planar.OnWillRenderObject(otherCam);

        var forMain = planar.ReflectionCameraFor(mainCam)!;
        var forOther = planar.ReflectionCameraFor(otherCam)!;
        Assert.NotSame(forMain, forOther);
        var first = planar.Texture!;
        Assert.Equal(128, first.Width);
        Assert.Same(first, forMain.TargetTexture);
        Assert.Same(first, mat.GetTexture(WaterShader.ReflectionTex));
        // The clip plane sits at the offset plus the first vertex's distance from the surface's origin.
        float Depth(Camera rc, Vector3 w)
        {
            // Takes a world point through view and projection, then divides by W. A depth below 0
            // lies before the near plane and is clipped; 0 to 1 is kept.
            var c = Vector4.Transform(new Vector4(Vector3.Transform(w, rc.WorldToCameraMatrix), 1f), rc.ProjectionMatrix);
            return c.Z / c.W;
        }
        // The full length of the vertex vector counts, not just its 0.5 height, so for a corner
        // the plane lies higher than 0.6. The two probes stand 0.3 below and above it.
        var clipAt = 0.1f + mesh.Vertices[0].Length();
        Assert.True(Depth(forMain, new Vector3(0.3f, clipAt - 0.3f, 0.3f)) < 0f);
        Assert.InRange(Depth(forMain, new Vector3(0.3f, clipAt + 0.3f, 0.3f)), 0f, 1f);

        // A changed resolution takes effect on the next frame, which replaces the texture instead
        // of resizing the one held in `first`.
        planar.m_TextureResolution = 256;
        host.Frame();
        Assert.NotSame(first, planar.Texture);
        Assert.Equal(256, planar.Texture!.Width);

        // Disabling has to release what the component made: the texture reference goes, and both
        // reflection cameras are destroyed, not only the main one's.
        planar.Enabled = false;
        host.Frame();
        Assert.Null(planar.Texture);
        Assert.True(forMain.SceneObject.IsDestroyed);
        Assert.True(forOther.SceneObject.IsDestroyed);
    }
}
