/*
 * Checks which value wins when several sources set the same quality setting, and that the quality
 * tables keep their order from level to level. A pinned value beats the player's chosen one, which
 * beats what the game sets, and clearing a stronger source uncovers the weaker one below it.
 * QualitySettings is static, so the tests that change it do so while a HeadlessHost is alive. The
 * last tests cover the separate table for software renderers and how such a renderer is told from
 * its name.
 */
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Tests.Rendering;

public sealed class QualityPinTests
{
    [Fact]
    public void A_pinned_level_and_frame_rate_win_over_later_settings_until_unpinned()
    {
        using var host = new HeadlessHost();
        QualitySettings.PinnedLevel = 3;
        // Zero is a real pinned value here and not "no pin"; only null removes a pin. The later 30
        // must therefore still read back as 0.
        QualitySettings.PinnedFrameRate = 0;
        // The device tier and the menus set their values afterwards.
        QualitySettings.SetQualityLevel(0);
        QualitySettings.TargetFrameRate = 30;
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal(0, QualitySettings.TargetFrameRate);
        QualitySettings.PinnedLevel = null;
        QualitySettings.PinnedFrameRate = null;
        QualitySettings.SetQualityLevel(1);
        QualitySettings.TargetFrameRate = 30;
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(30, QualitySettings.TargetFrameRate);
        // A level above the table is brought down to the last one, 3. The pin also takes effect at
        // once over the level 1 set just before, with no further SetQualityLevel call.
        QualitySettings.PinnedLevel = 9;
        Assert.Equal(3, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void The_players_frame_cap_and_render_scale_sit_between_the_command_line_and_the_game()
    {
        using var host = new HeadlessHost();
        QualitySettings.SetQualityLevel(0); // render scale 0.5
        QualitySettings.TargetFrameRate = 60; // the device tier's
        QualitySettings.ChosenFrameRate = 120;
        QualitySettings.ChosenRenderScale = 1f;
        Assert.Equal(120, QualitySettings.TargetFrameRate);
        QualitySettings.TargetFrameRate = 30; // a later game target does not undo the choice
        Assert.Equal(120, QualitySettings.TargetFrameRate);
        // The chosen scale of 1 replaces the level's 0.5, so the view keeps the full window size.
        Assert.Equal((1280, 720), QualitySettings.ViewSize(1280, 720));
        QualitySettings.PinnedFrameRate = 0;
        QualitySettings.PinnedVSync = false;
        QualitySettings.VSync = true;
        Assert.Equal(0, QualitySettings.TargetFrameRate);
        Assert.False(QualitySettings.VSync);
        QualitySettings.PinnedFrameRate = null;
        QualitySettings.ChosenFrameRate = null;
        // NaN stands for "no choice", as null does for the frame rate. The level's scale of 0.5
        // applies again and 1280 by 720 becomes 640 by 360.
        QualitySettings.ChosenRenderScale = float.NaN;
        // The 30 was set while the choice of 120 hid it. It must have been remembered, and it
        // replaces the earlier 60.
        Assert.Equal(30, QualitySettings.TargetFrameRate);
        Assert.Equal((640, 360), QualitySettings.ViewSize(1280, 720));
    }

    [Fact]
    public void The_quality_table_drops_multisampling_and_thins_props_at_the_low_levels()
    {
        Assert.False(QualitySettings.Levels[0].Multisample);
        Assert.False(QualitySettings.Levels[1].Multisample);
        Assert.True(QualitySettings.Levels[2].Multisample);
        // Starts at 1 because each level is compared with the one below it. Neighbouring levels
        // may share a prop density, but reflection size and draw distance must strictly grow.
        for (var i = 1; i < QualitySettings.LevelCount; i++)
        {
            Assert.True(QualitySettings.Levels[i].PropDensity >= QualitySettings.Levels[i - 1].PropDensity);
            Assert.True(QualitySettings.Levels[i].ReflectionSize > QualitySettings.Levels[i - 1].ReflectionSize);
            Assert.True(QualitySettings.Levels[i].DrawDistance > QualitySettings.Levels[i - 1].DrawDistance);
        }
    }

    [Fact]
    public void A_software_renderer_draws_each_level_from_its_own_lighter_table_and_never_multisamples()
    {
        using var host = new HeadlessHost();
        QualitySettings.SetQualityLevel(2);
        Assert.Equal(QualitySettings.Levels[2], QualitySettings.Current);
        // The level is not set again: Current has to look up the table on each read, or it would
        // go on returning the entry from the first one.
        QualitySettings.SoftwareRenderer = true;
        Assert.Equal(QualitySettings.SoftwareLevels[2], QualitySettings.Current);
        // Out-of-range levels are clamped in the software table too: 7 becomes 3.
        Assert.Equal(QualitySettings.SoftwareLevels[3], QualitySettings.LevelAt(7));
        for (var i = 0; i < QualitySettings.LevelCount; i++)
        {
            var (soft, gpu) = (QualitySettings.SoftwareLevels[i], QualitySettings.Levels[i]);
            Assert.False(soft.Multisample);
            Assert.Equal(gpu.Name, soft.Name);
            // Equality is allowed because the lowest level is the same in both tables.
            Assert.True(soft.DrawDistance <= gpu.DrawDistance && soft.RenderScale <= gpu.RenderScale && soft.ReflectionSize <= gpu.ReflectionSize);
            if (i > 0) Assert.True(soft.DrawDistance > QualitySettings.SoftwareLevels[i - 1].DrawDistance);
        }
        // LOW is the same picture on either renderer.
        Assert.Equal(QualitySettings.Levels[0], QualitySettings.SoftwareLevels[0]);
    }

    /// <summary>
    /// The match ignores case and may fall inside a longer name. The Radeon row mentions LLVM yet
    /// is hardware, so "LLVM" alone must not count, and a missing name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 SWRAST", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_recognised_by_name(string? renderer, bool software) =>
        Assert.Equal(software, DeviceInfo.IsSoftwareRenderer(renderer));
}
