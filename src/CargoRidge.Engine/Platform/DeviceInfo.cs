namespace CargoRidge.Engine.Platform;

/// <summary>Facts about the machine the game runs on, as the host reports them.</summary>
public sealed class DeviceInfo
{
    /// <summary>Graphics memory in megabytes; the host fills it from the driver or an estimate.</summary>
    public int GraphicsMemorySize { get; set; } = 2048;

    /// <summary>Where <see cref="GraphicsMemorySize"/> came from (driver query, estimate, fixed).</summary>
    public string GraphicsMemorySource { get; set; } = "fixed default";

    /// <summary>The graphics driver's name for the renderer (GL_RENDERER); empty when unknown.</summary>
    public string GraphicsDeviceName { get; set; } = "";

    /// <summary>True when a renderer name is one of Mesa's software rasterisers (llvmpipe, softpipe, swrast): drawing on the processor.</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));

    public string DeviceModel { get; set; } = Environment.MachineName;

    public string DeviceUniqueIdentifier { get; set; } = "headless";

    /// <summary>The game's one package identifier: store links, the remote ad configuration, the promotion feed.</summary>
    public string ApplicationIdentifier { get; set; } = "com.cargoridge.offroad";

    /// <summary>The version name of the build, compared by the remote ad configuration.</summary>
    public string ApplicationVersion { get; set; } = GameVersion.Text;

    public string OperatingSystem { get; set; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public int ProcessorCount { get; set; } = Environment.ProcessorCount;
}
