/*
 * Holds the fixed table of props that environment data can refer to by text name, pairing each
 * name with a function that builds its mesh from an integer, a collision size, a footprint and a
 * sink flag. The table is built once, when the type is first used, and only read afterwards. A
 * caller looks a kind up with Find, calls its Mesh function with a number to get a variant, and
 * places the solid using SolidCentre. No mesh is built until that function is called.
 */
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Environments;

/// <summary>
/// A kind of prop an environment can place: its mesh variants, the solid the vehicle hits (a box of
/// <see cref="Solid"/> centred <see cref="SolidCentre"/> above the foot, none when zero) and its footprint.
/// </summary>
public sealed class PropKind(string name, Func<int, Mesh> mesh, Vector3 solid, float footprint, bool sink = false)
{
    public string Name { get; } = name;
    public Func<int, Mesh> Mesh { get; } = mesh;
    public Vector3 Solid { get; } = solid;
    public float Footprint { get; } = footprint;

    /// <summary>Sunk a little into the ground so it sits on a slope without a gap.</summary>
    public bool Sink { get; } = sink;
    /// <summary>
    /// Half the height above the foot makes the box stand on the ground: the pine's 5 high solid is
    /// centred at y = 2.5.
    /// </summary>
    public Vector3 SolidCentre => new(0, Solid.Y / 2f, 0);

    /// <summary>
    /// ToDictionary throws on a repeated name, which would make the whole type unusable, so names
    /// must stay unique. Builders that need more than a number are wrapped in lambdas; the three
    /// bushes differ only in leaf colour, and the boulder is a rock with its number shifted by 40.
    /// </summary>
    private static readonly Dictionary<string, PropKind> Kinds = new[]
    {
        new PropKind("pine", Art.Props.Pine, new(0.7f, 5f, 0.7f), 2.5f),
        new PropKind("snowpine", PropShapes.SnowPine, new(0.7f, 5f, 0.7f), 2.5f),
        new PropKind("broadleaf", Art.Props.Broadleaf, new(0.8f, 4f, 0.8f), 3f),
        new PropKind("deadtree", PropShapes.DeadTree, new(0.6f, 4f, 0.6f), 2f),
        new PropKind("cactus", PropShapes.Cactus, new(0.7f, 3f, 0.7f), 1.5f),
        new PropKind("bush", s => PropShapes.Bush(s, new Color(0.3f, 0.48f, 0.2f)), Vector3.Zero, 1.5f),
        new PropKind("drybush", s => PropShapes.Bush(s, new Color(0.55f, 0.5f, 0.3f)), Vector3.Zero, 1.5f),
        new PropKind("heather", s => PropShapes.Bush(s, new Color(0.44f, 0.31f, 0.38f)), Vector3.Zero, 1.5f),
        new PropKind("reeds", PropShapes.Reeds, Vector3.Zero, 1.2f),
        new PropKind("rock", Art.Props.Rock, new(1.7f, 1.2f, 1.7f), 1.5f, true),
        new PropKind("boulder", s => Art.Props.Rock(s + 40), new(1.7f, 1.2f, 1.7f), 1.5f, true),
        new PropKind("house", Art.Props.House, new(6f, 4.5f, 5f), 5f),
        new PropKind("shed", PropShapes.Shed, new(10f, 5.2f, 7f), 7f),
        new PropKind("guardhouse", PropShapes.GuardHouse, new(3.4f, 3f, 3.2f), 3f),
        new PropKind("gate", PropShapes.Gate, Vector3.Zero, 8f),
        new PropKind("crane", PropShapes.Crane, new(4f, 20f, 4f), 5f),
        new PropKind("container", PropShapes.Container, new(2.5f, 2.6f, 6f), 4f),
        new PropKind("drum", PropShapes.Drum, new(0.7f, 1f, 0.7f), 0.8f),
        new PropKind("crate", s => Art.Props.Crate(new Color(0.75f, 0.55f, 0.3f)), new(1f, 1f, 1f), 1f),
        new PropKind("logs", PropShapes.Logs, new(1.9f, 1.6f, 5f), 3.5f),
        new PropKind("cementbags", PropShapes.CementBags, new(1.4f, 1f, 1.2f), 1.2f),
        new PropKind("stoneblock", PropShapes.StoneBlock, new(2.2f, 1.4f, 1.6f), 1.8f, true),
        new PropKind("lamppost", PropShapes.LampPost, new(0.25f, 6f, 0.25f), 1f),
        new PropKind("lighthouse", PropShapes.Lighthouse, new(4.2f, 13f, 4.2f), 4f),
        new PropKind("stilthut", PropShapes.StiltHut, new(4.4f, 4f, 4f), 4f),
        new PropKind("signpost", PropShapes.SignPost, new(0.2f, 2.4f, 0.2f), 1f),
    }.ToDictionary(k => k.Name);

    /// <summary>Every kind an environment file may name.</summary>
    public static IEnumerable<string> Names => Kinds.Keys;

    /// <summary>
    /// Gives null for an unknown name, so the caller must check. Matching is case-sensitive: "Pine"
    /// does not find "pine".
    /// </summary>
    public static PropKind? Find(string name) => Kinds.GetValueOrDefault(name);
}
