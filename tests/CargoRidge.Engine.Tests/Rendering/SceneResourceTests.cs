/*
 * Checks which scene owns meshes, sprites and render textures, and when their backend copies are
 * given up. A resource belongs to the scene that was being built, or whose objects were coming
 * alive or running, when it was made; replacing or unloading that scene releases it. The backend
 * copies then wait in the engine's resources until a backend takes them, a part played here by
 * FakeBackend and FakeCopy or by the test itself. Art from ArtCache is shared instead: it has no
 * owner and outlives the scene.
 */
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.Scenes;

namespace CargoRidge.Engine.Tests.Rendering;

public sealed class SceneResourceTests
{
    /// <summary>Stands in for a backend's GPU copy: counts how many are alive.</summary>
    private sealed class FakeCopy(List<FakeCopy> live) : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose()
        {
            Disposed = true;
            // Leaving the list on disposal keeps its count equal to the number of copies alive.
            live.Remove(this);
        }
    }

    /// <summary>Makes a mesh and a sprite on its first frame, as level props spawned at run time do.</summary>
    private sealed class SpawnsArt : Component
    {
        public Mesh? Made;

        protected override void OnFirstRun()
        {
            Made = MeshBuilder.Box(System.Numerics.Vector3.One, Color.White);
            SceneObject.AddComponent(new MeshRenderer { Mesh = Made, Material = new Material("m") });
            // The sprite is dropped at once and never drawn, yet it is counted as owned: ownership
            // starts at construction, not at first use.
            _ = new Sprite("runtime", 4, 4);
        }
    }

    /// <summary>Makes a render texture when its object comes alive.</summary>
    private sealed class MakesOnCreation : Component
    {
        public RenderTexture? Made;

        protected override void OnCreated() => Made = new RenderTexture(16, 16);
    }

    /// <summary>The backend's side: uploads what is drawn and unloads what the engine released.</summary>
    private sealed class FakeBackend(RenderResources resources)
    {
        public readonly List<FakeCopy> Live = new();
        private readonly List<object> _released = new();

        public void Upload(GpuResource r)
        {
            // A resource that still has its copy is left alone, so drawing it again does not add
            // another.
            if (r.BackendCopy != null) return;
            // Gives a released resource an owner again before it gets a new copy; without one, no
            // scene's end would free that copy.
            resources.Reclaim(r);
            var copy = new FakeCopy(Live);
            Live.Add(copy);
            r.BackendCopy = copy;
        }

        public void Drain()
        {
            // The engine only hands the copies over; disposing them is the backend's work. The
            // list is reused, so it is cleared afterwards to keep a copy from being disposed
            // twice.
            resources.TakeReleased(_released);
            foreach (var c in _released) ((IDisposable)c).Dispose();
            _released.Clear();
        }
    }

    private static HeadlessHost Make(List<GpuResource> built)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Mission", s =>
        {
            var ground = MeshBuilder.Plane(10, 10, Color.White, 4, 4);
            var mirror = new RenderTexture(64, 32);
            var tex = new Sprite("ground", 8, 8);
            // Each load appends three entries in this order, and the tests index by it: built[^2]
            // is the newest render texture, built[0] the first ground mesh, and the first three
            // are the first load's.
            built.AddRange([ground, mirror, tex]);
            var o = new SceneObject("Ground");
            o.AddComponent(new MeshRenderer { Mesh = ground, Material = new Material("g") { Texture = tex } });
            o.AddComponent<SpawnsArt>();
            s.Add(o);
        });
        return host;
    }

    [Fact]
    public void What_a_scene_makes_is_released_with_it_and_reloads_do_not_grow()
    {
        var built = new List<GpuResource>();
        using var host = Make(built);
        var resources = host.Engine.Resources;
        var backend = new FakeBackend(resources);
        var live = new List<int>();
        for (var load = 0; load <= 20; load++)
        {
            var l = host.Engine.Scenes.Load("Mission");
            Assert.True(host.Until(() => l.IsDone, 1f));
            // These frames let SpawnsArt run and make its mesh and sprite before anything is
            // counted.
            host.Frames(2);
            // Draining before the uploads disposes the previous load's copies, so the count below
            // covers the current scene alone.
            backend.Drain();
            foreach (var r in ComponentRegistry<MeshRenderer>.Items)
            {
                backend.Upload(r.Mesh!);
                if (r.Material?.Texture is GpuResource t) backend.Upload(t);
            }
            backend.Upload(built[^2]); // the mirror's render texture
            live.Add(backend.Live.Count);
            var scene = host.Engine.Scenes.GetLoaded("Mission")!;
            // Built with the scene (mesh, render texture, sprite) and made in its frames (mesh, sprite).
            Assert.Equal(5, resources.OwnedBy(scene));
            Assert.Equal(5, resources.OwnedCount);
            Assert.Equal(2, resources.Owned(GpuResourceKind.Mesh));
            Assert.Equal(1, resources.Owned(GpuResourceKind.RenderTexture));
        }
        // There are 21 loads and the first replaces nothing, so 20 scenes of five resources each
        // were released.
        Assert.Equal(20 * 5, resources.ReleasedTotal);
        Assert.All(live, n => Assert.Equal(live[0], n));
        // Ground mesh, its sprite, the spawned mesh and the render texture. The spawned sprite is
        // owned but never uploaded, hence four copies for five resources.
        Assert.Equal(4, live[0]);
        // The first load's resources are all released, and none of them is owned any more.
        Assert.All(built.Take(3), r => Assert.True(r.IsReleased && r.Owner == null && r.BackendCopy == null));
    }

    [Fact]
    public void Unloading_an_additive_scene_frees_only_its_own()
    {
        using var host = new HeadlessHost();
        Mesh? game = null, env = null;
        host.Engine.Scenes.Register("Game", _ => game = MeshBuilder.Box(System.Numerics.Vector3.One, Color.White));
        host.Engine.Scenes.Register("env1", s =>
        {
            env = MeshBuilder.Box(System.Numerics.Vector3.One, Color.White);
            s.Add(new SceneObject("Water")).AddComponent<MakesOnCreation>();
        });
        host.Engine.Scenes.Load("Game");
        host.Frame();
        var l = host.Engine.Scenes.Load("env1", LoadSceneMode.Additive);
        host.Until(() => l.IsDone, 1f);
        var copy = new FakeCopy([]);
        env!.BackendCopy = copy;
        Assert.Equal("env1", env.Owner?.Name);
        Assert.Equal("Game", game!.Owner?.Name);
        // Made as the additive scene's objects came alive, while "Game" stays the active scene.
        var alive = host.Engine.FindFirstOfType<MakesOnCreation>()!.Made!;
        Assert.Equal("env1", alive.Owner?.Name);
        host.Engine.Scenes.Unload("env1");
        Assert.True(env.IsReleased);
        Assert.True(alive.IsReleased);
        Assert.False(game.IsReleased);
        // Two resources were released, but only the mesh had a backend copy, so one is waiting.
        Assert.Equal(1, host.Engine.Resources.PendingReleases);
        var taken = new List<object>();
        host.Engine.Resources.TakeReleased(taken);
        Assert.Same(copy, Assert.Single(taken));
    }

    [Fact]
    public void A_released_resource_drawn_again_belongs_to_the_active_scene()
    {
        var built = new List<GpuResource>();
        using var host = Make(built);
        host.Engine.Scenes.Load("Mission");
        host.Frame();
        var kept = built[0];
        host.Engine.Scenes.Load("Mission");
        host.Frame();
        Assert.True(kept.IsReleased);
        // A surviving object still shows it: the backend's new copy is owned, and freed, like the rest.
        host.Engine.Resources.Reclaim(kept);
        Assert.False(kept.IsReleased);
        // The owner is the scene from the second load, not the one that made the mesh.
        Assert.Same(host.Engine.Scenes.GetLoaded("Mission"), kept.Owner);
    }

    [Fact]
    public void Changed_data_hands_the_old_copy_to_the_backend_and_shared_art_is_never_released()
    {
        using var host = new HeadlessHost();
        Mesh? changing = null, art = null;
        host.Engine.Scenes.Register("Game", _ =>
        {
            changing = MeshBuilder.Box(System.Numerics.Vector3.One, Color.White);
            // Asked for inside a scene builder, where a plain mesh would become the scene's own;
            // the cache has to keep it unowned.
            art = ArtCache.Get("test/shared-box", () => MeshBuilder.Box(System.Numerics.Vector3.One, Color.White));
        });
        host.Engine.Scenes.Load("Game");
        host.Frame();
        var old = new FakeCopy([]);
        changing!.BackendCopy = old;
        // Detaches the old copy and queues it for the backend, while the mesh itself stays in use.
        changing.MarkChanged();
        Assert.Null(changing.BackendCopy);
        var taken = new List<object>();
        host.Engine.Resources.TakeReleased(taken);
        Assert.Same(old, Assert.Single(taken));

        Assert.True(art!.IsShared);
        Assert.Null(art.Owner);
        host.Engine.Scenes.Load("Game");
        host.Frame();
        Assert.False(art.IsReleased);
        // The builder throws if called, so the test fails should the cache have lost the mesh with
        // the scene.
        Assert.Same(art, ArtCache.Get<Mesh>("test/shared-box", () => throw new InvalidOperationException("built twice")));
    }

    [Fact]
    public void A_scene_that_fails_to_build_releases_what_it_made()
    {
        using var host = new HeadlessHost();
        Mesh? made = null;
        host.Engine.Scenes.Register("Broken", _ =>
        {
            // Assigned before the throw, so the test can still reach the mesh. The exception does
            // not leave the frame; it shows up as a failed load.
            made = MeshBuilder.Box(System.Numerics.Vector3.One, Color.White);
            throw new InvalidOperationException("broken builder");
        });
        var l = host.Engine.Scenes.Load("Broken");
        host.Frame();
        Assert.True(l.Failed);
        Assert.True(made!.IsReleased);
        Assert.Equal(0, host.Engine.Resources.OwnedCount);
    }

    [Fact]
    public void The_art_cache_builds_once_for_threads_racing_for_it()
    {
        var builds = 0;
        var results = new Mesh[8];
        // The cache is static, so the key must be this test's own: art already built under it
        // would leave the count at 0. The sleep holds the first build open long enough for other
        // threads to ask for the same key meanwhile.
        Parallel.For(0, results.Length, i => results[i] = ArtCache.Get("test/raced", () =>
        {
            Interlocked.Increment(ref builds);
            Thread.Sleep(20);
            return MeshBuilder.Box(System.Numerics.Vector3.One, Color.White);
        }));
        Assert.Equal(1, builds);
        Assert.All(results, m => Assert.Same(results[0], m));
        Assert.True(results[0].IsShared);
        // A builder that fails is tried again, not remembered as failed.
        Assert.Throws<InvalidOperationException>(() => ArtCache.Get<Mesh>("test/flaky", () => throw new InvalidOperationException("first try")));
        Assert.NotNull(ArtCache.Get("test/flaky", () => MeshBuilder.Box(System.Numerics.Vector3.One, Color.White)));
    }
}
