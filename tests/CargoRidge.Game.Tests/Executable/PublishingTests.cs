/*
 * Checks the parts of a published build that players meet outside play: the icon images, the
 * version text and the JSON setting. The PNG tests pair the writer with the game's own decoder, so
 * each image is judged by what the game would read back. The icon test exports real files into a
 * temporary folder, decodes each one and samples single pixels. The remaining tests compare values
 * in the running process with the settings file beside it.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.Assets;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>What a published build ships besides the game: its version and the desktop icon it paints.</summary>
public sealed class PublishingTests
{
    [Fact]
    public void The_png_writer_round_trips_through_the_games_own_picture_decoder()
    {
        // Odd sizes and every channel different, so a row or channel mix-up shows.
        const int w = 5, h = 3;
        var px = new byte[w * h * 4];
        // 37 shares no factor with 256, so all 60 bytes differ: index 6 gives 222 and index 7
        // wraps from 259 to 3.
        for (var i = 0; i < px.Length; i++) px[i] = (byte)(i * 37 % 256);
        var sprite = PictureDecoder.TryDecode("round-trip", PngWriter.Encode(w, h, px), out var why);
        Assert.True(sprite != null, why);
        Assert.Equal(w, sprite!.Width);
        Assert.Equal(h, sprite.Height);
        Assert.Equal(px, sprite.Rgba);
    }

    [Fact]
    public void The_png_writer_refuses_pixels_that_do_not_fit_the_size()
    {
        // A 4 by 4 picture needs 64 bytes. Assert.Throws wants the exact exception type, so the
        // derived out-of-range exception would not pass here.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(4, 4, new byte[10]));
        // An empty array is the right length for zero width, so only the size itself can be
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Encode(0, 4, []));
    }

    [Fact]
    public void The_icon_is_written_at_every_shipped_size_with_clear_corners_and_a_solid_middle()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cargoridge-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, IconExport.Run(folder));
            foreach (var size in AppIcon.Sizes)
            {
                var file = Path.Combine(folder, $"{IconExport.IconName}-{size}.png");
                var sprite = PictureDecoder.TryDecode(file, File.ReadAllBytes(file), out var why);
                Assert.True(sprite != null, why);
                Assert.Equal(size, sprite!.Width);
                Assert.Equal(size, sprite.Height);
                Assert.Equal(0, sprite.Rgba![3]); // top-left corner, outside the rounded badge
                // Byte offset of the centre pixel, four bytes each: size 16 gives (8 * 16 + 8) * 4
                // = 544, with its alpha at 547.
                var middle = (size / 2 * size + size / 2) * 4;
                Assert.Equal(255, sprite.Rgba[middle + 3]);
            }
        }
        finally
        {
            // The export may fail before it creates the folder, and deleting a missing folder
            // would throw and hide that failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Json_by_reflection_is_off_so_every_document_must_have_generated_code()
    {
        // The switch the build sets for the game and its tests: a reflection-based call would throw here.
        Assert.True(AppContext.TryGetSwitch("System.Text.Json.JsonSerializer.IsReflectionEnabledByDefault", out var on));
        Assert.False(on);
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "CargoRidge.runtimeconfig.json"));
        Assert.Contains("\"System.Text.Json.JsonSerializer.IsReflectionEnabledByDefault\": false", text);
    }

    [Fact]
    public void The_version_is_the_builds_one_version_without_build_metadata()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
        Assert.Equal(GameVersion.Text, new DeviceInfo().ApplicationVersion);
        Assert.True(CommandLine.Parse(["--version"]).Version);
        Assert.Equal("/tmp/x", CommandLine.Parse(["--write-icons", "/tmp/x"]).WriteIcons);
    }
}
