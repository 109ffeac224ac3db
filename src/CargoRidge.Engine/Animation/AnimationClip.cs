using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Animation;

/// <summary>A named motion over time: <see cref="Sample"/> poses the object at a time between 0 and the length.</summary>
public sealed class AnimationClip(string name, float length, Action<SceneObject, float> sample, bool loop = false)
{
    public string Name { get; } = name;
    public float Length { get; } = Math.Max(1e-3f, length);
    public bool Loop { get; } = loop;
    public Action<SceneObject, float> Sample { get; } = sample;

    /// <summary>Grows the object to <paramref name="peak"/> times its size and back (a "look at me" pulse).</summary>
    public static AnimationClip Pulse(string name, float length, float peak = 1.15f, bool loop = false) =>
        new(name, length, (o, t) =>
        {
            var k = MathF.Sin(Math.Clamp(t / length, 0f, 1f) * MathF.PI);
            o.Transform.LocalScale = new Vector3(1f + (peak - 1f) * k);
        }, loop);

    /// <summary>Rocks the object about z by up to <paramref name="degrees"/> (a shake).</summary>
    public static AnimationClip Shake(string name, float length, float degrees = 8f) =>
        new(name, length, (o, t) =>
        {
            var u = Math.Clamp(t / length, 0f, 1f);
            var a = MathF.Sin(u * MathF.PI * 6f) * degrees * (1f - u) * MathF.PI / 180f;
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        });

    /// <summary>Does nothing for its length (a resting state).</summary>
    public static AnimationClip Idle(string name) => new(name, 1f, (_, _) => { }, true);
}
