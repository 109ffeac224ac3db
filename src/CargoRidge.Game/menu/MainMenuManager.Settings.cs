/*
 * Runs the main menu's links, sound switches, volume slider and quality stepper. Mute, unmute and
 * the slider write the same stored volume, which OnFirstRun reads back for the listener and, times
 * 0.3, for the music. OnFirstRun also loads the quality index and applies it through
 * SetGraphicQuality.
 */
using CargoRidge.Engine.Audio;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>The quality names, by index.</summary>
    public static readonly string[] QualityNames = ["LOW", "MEDIUM", "HIGH"];

    public void VisitWebSitePolicy()
    {
        Engine.OpenUrl(MenuLinks.Of(Engine).privacyPolicyUrl);
        Click();
    }

    public void MoreGamesEvent()
    {
        Click();
        Engine.OpenUrl(MenuLinks.Of(Engine).developerPageUrl);
    }

    public void RateUsButtonEvent()
    {
        Click();
        // The link is put together from applicationId at each read, so an identifier replaced
        // later still counts.
        Engine.OpenUrl(MenuLinks.Of(Engine).RateUsLink);
    }

    /// <summary>Silences the sound service's two sources and stores volume 0; plays no click.</summary>
    public void MuteEvent()
    {
        SetSources(false);
        PrefsManager.SetSound(0f);
    }

    public void UnMuteEvent()
    {
        // Sources come on before the click, which would otherwise be asked for while they are
        // disabled.
        SetSources(true);
        Click();
        PrefsManager.SetSound(1f);
    }

    private static void SetSources(bool on)
    {
        var holder = Find.WithTag(SoundManager.ObjectTag);
        if (holder == null) return;
        var own = holder.GetComponent<AudioSource>();
        if (own != null) own.Enabled = on;
        // Only the first child is looked at; a source on a later child keeps its state.
        if (holder.Transform.ChildCount > 0 && holder.Transform.GetChild(0).SceneObject.GetComponent<AudioSource>() is { } child) child.Enabled = on;
    }

    public void SettingVolume()
    {
        if (volume_value == null) return;
        AudioListener.Volume = volume_value.Value;
        PrefsManager.SetSound(volume_value.Value);
    }

    /// <summary>Steps the quality by <paramref name="value"/> within LOW..HIGH, shows and stores it.</summary>
    public void SetGraphicQuality(int value)
    {
        // A step of 0 re-applies the loaded index; at 2, a step of +1 stays at 2.
        graphicQuality = Math.Clamp(graphicQuality + value, 0, 2);
        if (qualityText != null) qualityText.Value = QualityNames[graphicQuality];
        PrefsManager.SetGameQuality(graphicQuality);
        MissionPlatform.SetQualityLevel(graphicQuality);
        // isStart is still false during OnFirstRun's call, so opening the menu makes no click.
        if (isStart) Click();
    }

    /// <summary>Makes a menu mode button usable and hides its lock overlay (its first child).</summary>
    public static void UnlockModeButton(SceneObject? button)
    {
        if (button == null) return;
        if (button.GetComponent<Engine.UI.Button>() is { } b) b.Interactable = true;
        if (button.Transform.ChildCount > 0) button.Transform.GetChild(0).SceneObject.SetActive(false);
    }
}
