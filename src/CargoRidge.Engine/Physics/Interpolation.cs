namespace CargoRidge.Engine.Physics;

/// <summary>How a body's object is placed between physics steps.</summary>
public enum Interpolation
{
    /// <summary>The object jumps to the body's pose at each step.</summary>
    None,
    /// <summary>The object is placed between the last two steps, so motion looks smooth at any frame rate.</summary>
    Interpolate,
}
