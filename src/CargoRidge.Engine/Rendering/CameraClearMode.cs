namespace CargoRidge.Engine.Rendering;

/// <summary>What a camera's view starts from before its meshes are drawn.</summary>
public enum CameraClearMode
{
    /// <summary>The sky gradient of the scene's <see cref="WorldLighting"/>.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the views of lower cameras and draws on top of them.</summary>
    DepthOnly,
}
