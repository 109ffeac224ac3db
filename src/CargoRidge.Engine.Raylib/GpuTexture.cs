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

    /// <summary>True when rows are bottom-up (render textures), so UI drawing flips them.</summary>
    public bool FlipY => IsTarget;

    /// <summary>The texture to draw with, uploading a sprite or making a render target on first use.</summary>
    public static unsafe GpuTexture For(ITexture tex)
    {
        if (tex.BackendTexture is GpuTexture g && g.Width == tex.Width && g.Height == tex.Height) return g;
        (tex.BackendTexture as GpuTexture)?.Dispose();
        g = new GpuTexture { Width = tex.Width, Height = tex.Height };
        if (tex is RenderTexture)
        {
            g.IsTarget = true;
            g.Target = LoadRenderTexture(tex.Width, tex.Height);
            g.Texture = g.Target.Texture;
            SetTextureFilter(g.Texture, RL.TextureFilter.Bilinear);
        }
        else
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
        tex.BackendTexture = g;
        return g;
    }

    public void Dispose()
    {
        if (IsTarget) UnloadRenderTexture(Target);
        else UnloadTexture(Texture);
    }
}
