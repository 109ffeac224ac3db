using CargoRidge.Content;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Device;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Device;

/// <summary>The weakest tier's lower resolution reaches the menu and the missions on every start of an install.</summary>
public sealed class TierOnEveryStartTests
{
    [Fact]
    public void The_resolution_rule_applies_on_every_start_whichever_scene_the_run_opens_with()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cr-tierstart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first start of the install opens the start-up scene; later ones open the menu or a mission directly.
            foreach (var args in new[] { Array.Empty<string>(), ["--mode", "1", "--level", "1"], ["--mode", "1", "--level", "1"], ["--show", "garage"] })
            {
                using var host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false });
                host.Engine.Device.GraphicsMemorySize = 1024;
                host.Engine.Screen.DisplayWidth = 1280;
                host.Engine.Screen.DisplayHeight = 720;
                GameContent.Register(host.Engine);
                var c = CommandLine.Parse(args);
                var scene = c.StartsMission || c.Show != null ? MissionStart.Prepare(host.Engine, c) : GameContent.StartScene;
                host.Engine.Scenes.Load(scene);
                host.Frames(3);
                Assert.Equal((896, 504), host.Engine.Screen.RequestedResolution);
                Assert.Equal(1024, VorrelHandlerExtensions.MobileRam);
                if (c.Mode != null)
                {
                    // The mission still draws at the quality the gameplay screen applies (a fresh "Quality" reads HIGH).
                    Assert.True(host.Until(() => CargoRidge.Game.Level.LevelManger.instance != null, 120f), "the mission did not open: " + string.Join(",", host.Engine.Scenes.Loaded.Select(s => s.Name)));
                    host.Frames(2);
                    Assert.Equal(2, QualitySettings.GetQualityLevel());
                }
                Assert.Single(host.Engine.FindAllOfType<HardCoreSystemSettingsController>());
                host.Engine.Prefs.Save();
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
