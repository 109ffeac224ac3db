using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>Base of drawn UI elements: a colour and whether it takes the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint a control puts on it (hover, press, disabled); multiplied with <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour drawn: colour × tint × the alpha of every canvas group above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            var a = UILayout.GroupAlpha(SceneObject);
            return a >= 1f ? c : c with { A = c.A * a };
        }
    }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Rectangle in window pixels.</summary>
    public UIRect ScreenRect => UILayout.ScreenRect(SceneObject);

    /// <summary>
    /// The shapes this graphic draws now, in window pixels, after the mesh effects on its object.
    /// </summary>
    /// <remarks>
    /// The list is kept and handed out again while the placement and the graphic's content stay the same, so
    /// an unchanged interface builds nothing; do not change the shapes it returns. A rebuild fills the other
    /// of two kept lists with reused shapes, so the list returned stays as it is until the graphic is built
    /// twice more.
    /// </remarks>
    public List<UIMesh> BuildMeshes()
    {
        var rect = ScreenRect;
        var ctx = new UIBuildContext(rect, UILayout.ClipRect(SceneObject), Canvas.ScaleFactor, DrawColor,
            UILayout.Rotation(SceneObject), PivotPoint(rect));
        var modified = false;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++) modified |= components[i] is IMeshModifier && components[i].Enabled;
        var hash = ContentHash();
        if (!modified && _cache != null && hash != 0 && hash == _cacheHash)
        {
            if (ctx == _cacheCtx) return _cache;
            // A marker that only moved (a map dot, a pointer) keeps its shapes, shifted: nothing is built.
            if (ShiftsWhenMoved && Moved(ctx)) return _cache;
        }
        var buffer = NextBuffer();
        var list = buffer.List;
        _building = buffer;
        try
        {
            Populate(list, ctx);
        }
        finally
        {
            _building = null;
        }
        if (modified)
        {
            foreach (var c in components)
            {
                if (c is IMeshModifier m && c.Enabled)
                {
                    foreach (var mesh in list) m.ModifyMesh(mesh);
                }
            }
            _cache = null;
            return list;
        }
        _cache = list;
        _cacheHash = hash;
        _cacheCtx = ctx;
        return list;
    }

    /// <summary>
    /// True when the shapes of a moved graphic are its old shapes shifted by the move (pictures); text lays
    /// its letters out on whole pixels, so it is built again instead.
    /// </summary>
    protected virtual bool ShiftsWhenMoved => true;

    // Same size, clip, scale and colour as the cached shapes, only elsewhere or turned: shift them in place.
    private bool Moved(UIBuildContext ctx)
    {
        var was = _cacheCtx;
        // Shapes are laid out unturned and turned as they are drawn, so a new turn is only a new angle.
        if (ctx.Rect.Size != was.Rect.Size || ctx.Clip != was.Clip || ctx.Scale != was.Scale || ctx.Color != was.Color) return false;
        var delta = ctx.Rect.Min - was.Rect.Min;
        if (ctx.Pivot - was.Pivot != delta) return false;
        foreach (var mesh in _cache!)
        {
            var vertices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Vertices);
            for (var i = 0; i < vertices.Length; i++) vertices[i].Position += delta;
            mesh.RotationPivot += delta;
            mesh.Rotation = ctx.Rotation;
        }
        _cacheCtx = ctx;
        return true;
    }

    // Two sets of shapes, filled in turn, so a rebuild reuses the lists and shapes of the one before last and
    // a changing label or bar allocates nothing once its lists have grown.
    private sealed class MeshBuffer
    {
        public readonly List<UIMesh> List = new();
        public readonly List<UIMesh> Pool = new();
        public int Used;
    }

    private MeshBuffer? _front, _back, _building;

    private MeshBuffer NextBuffer()
    {
        (_front, _back) = (_back ?? new MeshBuffer(), _front);
        _front.List.Clear();
        _front.Used = 0;
        return _front;
    }

    /// <summary>
    /// An empty shape for <see cref="Populate"/> to fill and add: one kept from an earlier build when there is
    /// one, placed and clipped as <paramref name="ctx"/> says.
    /// </summary>
    protected internal UIMesh NewMesh(UIMeshKind kind, UIBuildContext ctx)
    {
        if (_building is not { } b) return new UIMesh().Reset(kind, ctx);
        if (b.Used == b.Pool.Count) b.Pool.Add(new UIMesh());
        return b.Pool[b.Used++].Reset(kind, ctx);
    }

    private List<UIMesh>? _cache;
    private int _cacheHash;
    private UIBuildContext _cacheCtx;

    /// <summary>
    /// A hash of everything besides the placement that decides the shapes; 0 (the default) never reuses them.
    /// Graphics that change their look must change it.
    /// </summary>
    protected virtual int ContentHash() => 0;

    /// <summary>Adds this graphic's shapes for the given placement.</summary>
    protected abstract void Populate(List<UIMesh> output, UIBuildContext ctx);

    private System.Numerics.Vector2 PivotPoint(UIRect rect)
    {
        var pivot = RectTransform?.Pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
        return rect.Min + pivot * rect.Size;
    }
}

/// <summary>Where and how a graphic is drawn this frame.</summary>
public readonly record struct UIBuildContext(UIRect Rect, UIRect Clip, float Scale, Color Color, float Rotation, System.Numerics.Vector2 Pivot);
