using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>Tag tests on the bodies that touch the level's zones.</summary>
public static class Tags
{
    public const string Player = "Player";

    /// <summary>The scene object of the body the collider belongs to (the collider's own when it has none).</summary>
    public static SceneObject BodyOf(Collider c) => c.GetComponentInParent<Rigidbody>()?.SceneObject ?? c.SceneObject;

    /// <summary>True when the collider's object, or the object of its body, carries the tag.</summary>
    public static bool Is(Collider c, string tag) => c.SceneObject.Tag == tag || BodyOf(c).Tag == tag;
}
