using CargoRidge.Engine.Rendering;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>The GPU side of a sprite or render texture; render textures are stored bottom row first.</summary>
internal sealed class GpuTexture : IDisposable
{
    public RL.Texture2D Texture;
    public RL.RenderTexture2D Target;
    public bool IsTarget;
    public int Width, Height;
    private bool _disposed;

    private GpuTexture(GpuLedger ledger) => Ledger = ledger;

    /// <summary>The window's record this copy is counted in.</summary>
    public GpuLedger Ledger { get; }

    /// <summary>A render target of the window's own (a scaled camera view), not tied to an engine texture.</summary>
    public static GpuTexture NewTarget(int width, int height, GpuLedger ledger)
    {
        var g = new GpuTexture(ledger) { IsTarget = true, Width = width, Height = height, Target = LoadRenderTexture(width, height) };
        g.Texture = g.Target.Texture;
        SetTextureFilter(g.Texture, RL.TextureFilter.Bilinear);
        ledger.Count(GpuResourceKind.RenderTexture, 1);
        return g;
    }

    /// <summary>True when rows are bottom-up (render textures), so UI drawing flips them.</summary>
    public bool FlipY => IsTarget;

    /// <summary>The texture to draw with, uploading a sprite or making a render target on first use.</summary>
    public static unsafe GpuTexture For(ITexture tex, GpuLedger ledger)
    {
        if (tex.BackendTexture is GpuTexture g && g.Ledger == ledger && g.Width == tex.Width && g.Height == tex.Height) return g;
        // A copy of an earlier window died with its context; only this window's copies are unloaded.
        if (tex.BackendTexture is GpuTexture old && old.Ledger == ledger) old.Dispose();
        if (tex is GpuResource r) ledger.Uploading(r);
        if (tex is RenderTexture)
        {
            g = NewTarget(tex.Width, tex.Height, ledger);
            tex.BackendTexture = g;
            return g;
        }
        g = new GpuTexture(ledger) { Width = tex.Width, Height = tex.Height };
        {
            var sprite = (Sprite)tex;
            var pixels = sprite.Rgba;
            if (pixels == null || pixels.Length < sprite.Width * sprite.Height * 4)
            {
                pixels = new byte[Math.Max(1, sprite.Width * sprite.Height) * 4];
                Array.Fill(pixels, (byte)255);
            }
            fixed (byte* p = pixels)
            {
                var img = new RL.Image
                {
                    Data = p, Width = Math.Max(1, sprite.Width), Height = Math.Max(1, sprite.Height),
                    Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8,
                };
                g.Texture = LoadTextureFromImage(img);
            }
            if (sprite.Smooth) SetTextureFilter(g.Texture, RL.TextureFilter.Bilinear);
            SetTextureWrap(g.Texture, sprite.Repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        }
        ledger.Count(GpuResourceKind.Texture, 1);
        tex.BackendTexture = g;
        return g;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsTarget) UnloadRenderTexture(Target);
        else UnloadTexture(Texture);
        Ledger.Count(IsTarget ? GpuResourceKind.RenderTexture : GpuResourceKind.Texture, -1);
    }
}
