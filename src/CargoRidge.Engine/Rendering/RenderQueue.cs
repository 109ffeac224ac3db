using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// Decides what each camera draws: cameras in depth order, meshes on the layers of the culling mask,
/// inside the view and the draw distance. Headless tests read the same lists the backend draws.
/// </summary>
public static class RenderQueue
{
    private sealed class State
    {
        public readonly List<CameraView> Views = new();
        public readonly Dictionary<Camera, CameraView> ByCamera = new();
        public readonly List<Camera> Cameras = new();
        public readonly List<Camera> Gone = new();
        public readonly Vector4[] Planes = new Vector4[6];
        /// <summary>
        /// Stamped on each view as it is filled; a cached view with an older stamp belongs to a
        /// camera that was not collected this time.
        /// </summary>
        public long Frame;
    }

    private static readonly EngineValue<State> S = new(() => new State());

    /// <summary>Frames a camera that stopped drawing keeps its view for.</summary>
    private const long IdleFramesKept = 600;

    /// <summary>
    /// Equal materials share a hash, so sorting by it puts their draws side by side; the order
    /// between materials means nothing.
    /// </summary>
    private static readonly Comparison<DrawItem> ByMaterial = static (a, b) => a.Material.GetHashCode().CompareTo(b.Material.GetHashCode());
    /// <summary>
    /// Blending needs what lies behind to be drawn first.
    /// </summary>
    private static readonly Comparison<DrawItem> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    /// <summary>
    /// The views of every running camera, lowest depth first. The list and its views are reused and refilled
    /// by the next call: read them before collecting again.
    /// </summary>
    public static List<CameraView> Collect()
    {
        var s = S.Value;
        var frame = ++s.Frame;
        var views = s.Views;
        views.Clear();
        var renderers = ComponentRegistry<MeshRenderer>.Items;
        SortedCameras(s.Cameras);
        foreach (var cam in s.Cameras)
        {
            if (!s.ByCamera.TryGetValue(cam, out var v)) s.ByCamera[cam] = v = new CameraView { Camera = cam };
            v.Frame = frame;
            var view = cam.ViewMatrix;
            var proj = cam.ProjectionMatrix;
            v.View = view;
            v.Projection = proj;
            v.Position = cam.ViewPosition;
            v.Opaque.Clear();
            v.Transparent.Clear();
            v.Culled = 0;
            var frustum = s.Planes;
            Frustum(view * proj, frustum);
            var reach = cam.DrawDistance > 0 ? cam.DrawDistance : QualitySettings.Current.DrawDistance;
            reach = Math.Min(reach, cam.FarClip);
            v.Reach = reach;
            var density = cam.PropDensity >= 0f ? cam.PropDensity : QualitySettings.Current.PropDensity;
            var smallest = cam.SmallestDrawn;
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.Mesh is not { } mesh || r.Material is not { } mat || mesh.Indices.Length == 0) continue;
                if (!cam.SeesLayer(r.SceneObject.Layer)) continue;
                if (r.DetailRank > density) continue;
                var world = r.Transform.LocalToWorld;
                var centre = Vector3.Transform(mesh.BoundsCenter, world);
                var scale = MaxScale(world);
                var radius = mesh.BoundsRadius * scale;
                var dist = Vector3.Distance(centre, v.Position);
                if ((!r.IgnoreDrawDistance && (dist - radius > reach || radius < (dist - radius) * smallest)) || !InFrustum(frustum, centre, radius))
                {
                    v.Culled++;
                    continue;
                }
                var item = new DrawItem(mesh, mat, world, dist, r.CastShadows);
                var seeThrough = mat.Shader == WaterShader.Name ? WaterShader.Features(mat.ShaderLod).SeeThrough : mat.Alpha < 0.999f;
                if (mat.Transparent || seeThrough) v.Transparent.Add(item);
                else v.Opaque.Add(item);
            }
            v.Opaque.Sort(ByMaterial);
            v.Transparent.Sort(FarFirst);
            views.Add(v);
        }
        if (s.ByCamera.Count > views.Count)
        {
            s.Gone.Clear();
            foreach (var (cam, v) in s.ByCamera)
            {
                // A camera that skips a few frames (a reflection switched between surfaces) keeps its view and
                // its lists, so coming back allocates nothing; a destroyed one, or one idle for long, lets go.
                if (v.Frame != frame && (cam.IsDestroyed || frame - v.Frame > IdleFramesKept)) s.Gone.Add(cam);
            }
            foreach (var cam in s.Gone) s.ByCamera.Remove(cam);
        }
        return views;
    }

    // Running cameras by depth; cameras of equal depth keep the order they were enabled in.
    private static void SortedCameras(List<Camera> into)
    {
        into.Clear();
        var all = ComponentRegistry<Camera>.Items;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // Insertion sort; the strict comparison places a new camera after those of equal
            // depth.
            var at = into.Count;
            while (at > 0 && into[at - 1].Depth > c.Depth) at--;
            into.Insert(at, c);
        }
    }

    /// <summary>
    /// Row lengths are the axis scales; taking the largest keeps the sphere around an unevenly
    /// scaled mesh.
    /// </summary>
    private static float MaxScale(Matrix4x4 m)
    {
        var sx = new Vector3(m.M11, m.M12, m.M13).Length();
        var sy = new Vector3(m.M21, m.M22, m.M23).Length();
        var sz = new Vector3(m.M31, m.M32, m.M33).Length();
        return MathF.Max(sx, MathF.Max(sy, sz));
    }

    // Planes of a row-vector view-projection matrix, each as (normal, d) with inside >= 0.
    private static void Frustum(Matrix4x4 m, Vector4[] planes)
    {
        // With row vectors, each clip coordinate is the point's dot product with a column. Inside
        // means -w <= x <= w, hence c4 + c1 and c4 - c1; depth runs from 0 to w, so the near plane
        // is c3 alone.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c3;
        planes[5] = c4 - c3;
        for (var i = 0; i < planes.Length; i++)
        {
            // Unit normals make plane results true distances, comparable with a radius; a
            // near-zero normal is left undivided.
            var len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (len > 1e-8f) planes[i] /= len;
        }
    }

    private static bool InFrustum(Vector4[] planes, Vector3 c, float r)
    {
        foreach (var p in planes)
        {
            // Rejects only a sphere wholly behind one plane, so one just outside a corner may
            // still pass.
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -r) return false;
        }
        return true;
    }
}
