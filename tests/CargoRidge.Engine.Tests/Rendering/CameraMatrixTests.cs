/*
 * Checks the two matrices a Camera lets its caller replace: the projection, here with an oblique
 * near plane, and the view, here with a mirrored one. Each test sets a matrix, measures the
 * effect, then resets it and expects the camera's own behaviour back. The camera looks along
 * negative z, so what lies ahead of it has a negative z.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Tests.Rendering;

public sealed class CameraMatrixTests
{
    private static Camera Cam(HeadlessHost host)
    {
        var o = new SceneObject("Cam");
        var c = new Camera { FieldOfView = 60, NearClip = 0.3f, FarClip = 500 };
        o.AddComponent(c);
        host.Engine.Scenes.ActiveScene.Add(o);
        return c;
    }

    private static float DepthOf(Camera c, Vector3 cameraSpace)
    {
        // Dividing by W gives the depth the rasteriser would see: 0 on the near plane, up to 1 at
        // the far plane, and below 0 for what the near plane cuts off.
        var clip = Vector4.Transform(new Vector4(cameraSpace, 1), c.ProjectionMatrix);
        return clip.Z / clip.W;
    }

    [Fact]
    public void An_oblique_near_plane_cuts_at_the_given_plane_and_keeps_what_lies_in_front_of_it()
    {
        using var host = new HeadlessHost();
        var cam = Cam(host);
        // A horizontal plane 2 m below the camera, keeping what is above it.
        var plane = new Vector4(0, 1, 0, 2);
        cam.ProjectionMatrix = cam.CalculateObliqueMatrix(plane);
        Assert.Equal(0f, DepthOf(cam, new Vector3(0, -2, -10)), 3);
        Assert.Equal(0f, DepthOf(cam, new Vector3(3, -2, -40)), 3);
        var above = DepthOf(cam, new Vector3(0, 1, -10));
        Assert.InRange(above, 0.0001f, 1f);
        Assert.True(DepthOf(cam, new Vector3(0, -3, -10)) < 0);
        cam.ResetProjectionMatrix();
        // With the ordinary near plane at 0.3, a point 10 m ahead has a depth of about 0.97.
        Assert.InRange(DepthOf(cam, new Vector3(0, -2, -10)), 0.9f, 1f);
    }

    [Fact]
    public void An_explicit_view_matrix_moves_the_view_and_culling_with_it()
    {
        using var host = new HeadlessHost();
        var cam = Cam(host);
        var o = new SceneObject("Box");
        o.Transform.LocalPosition = new Vector3(0, 0, 20);
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One, Color.White), Material = new Material("m") });
        host.Engine.Scenes.ActiveScene.Add(o);
        Assert.Empty(RenderQueue.Collect().Single().Opaque);
        // Mirrored in the plane z = 0, the box behind the camera comes into view.
        var mirror = Matrix4x4.CreateReflection(new Plane(0, 0, 1, 0));
        // Vectors are rows, so the left matrix applies first: the box goes from z = 20 to z = -20
        // in the world, and then into camera space.
        cam.WorldToCameraMatrix = mirror * cam.Transform.WorldToLocal;
        Assert.Single(RenderQueue.Collect().Single().Opaque);
        cam.ResetWorldToCameraMatrix();
        Assert.Empty(RenderQueue.Collect().Single().Opaque);
    }
}
