using System.Numerics;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// Decides what each camera draws: cameras in depth order, meshes on the layers of the culling mask,
/// inside the view and the draw distance. Headless tests read the same lists the backend draws.
/// </summary>
public static class RenderQueue
{
    /// <summary>The views of every running camera, lowest depth first.</summary>
    public static List<CameraView> Collect()
    {
        var views = new List<CameraView>();
        var renderers = ComponentRegistry<MeshRenderer>.Items;
        foreach (var cam in Camera.AllByDepth())
        {
            var view = cam.ViewMatrix;
            var proj = cam.ProjectionMatrix;
            var v = new CameraView { Camera = cam, View = view, Projection = proj, Position = cam.ViewPosition };
            var frustum = Frustum(view * proj);
            var reach = cam.DrawDistance > 0 ? cam.DrawDistance : QualitySettings.Current.DrawDistance;
            reach = Math.Min(reach, cam.FarClip);
            var density = QualitySettings.Current.PropDensity;
            foreach (var r in renderers)
            {
                if (r.Mesh is not { } mesh || r.Material is not { } mat || mesh.Indices.Length == 0) continue;
                if (!cam.SeesLayer(r.SceneObject.Layer)) continue;
                if (r.DetailRank > density) continue;
                var world = r.Transform.LocalToWorld;
                var centre = Vector3.Transform(mesh.BoundsCenter, world);
                var scale = MaxScale(world);
                var radius = mesh.BoundsRadius * scale;
                var dist = Vector3.Distance(centre, v.Position);
                if ((!r.IgnoreDrawDistance && dist - radius > reach) || !InFrustum(frustum, centre, radius))
                {
                    v.Culled++;
                    continue;
                }
                var item = new DrawItem(mesh, mat, world, dist, r.CastShadows);
                var seeThrough = mat.Shader == WaterShader.Name ? WaterShader.Features(mat.ShaderLod).SeeThrough : mat.Alpha < 0.999f;
                if (mat.Transparent || seeThrough) v.Transparent.Add(item);
                else v.Opaque.Add(item);
            }
            v.Opaque.Sort(static (a, b) => a.Material.GetHashCode().CompareTo(b.Material.GetHashCode()));
            v.Transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            views.Add(v);
        }
        return views;
    }

    private static float MaxScale(Matrix4x4 m)
    {
        var sx = new Vector3(m.M11, m.M12, m.M13).Length();
        var sy = new Vector3(m.M21, m.M22, m.M23).Length();
        var sz = new Vector3(m.M31, m.M32, m.M33).Length();
        return MathF.Max(sx, MathF.Max(sy, sz));
    }

    // Planes of a row-vector view-projection matrix, each as (normal, d) with inside >= 0.
    private static Vector4[] Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var planes = new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c3, c4 - c3 };
        for (var i = 0; i < planes.Length; i++)
        {
            var len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (len > 1e-8f) planes[i] /= len;
        }
        return planes;
    }

    private static bool InFrustum(Vector4[] planes, Vector3 c, float r)
    {
        foreach (var p in planes)
        {
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -r) return false;
        }
        return true;
    }
}
