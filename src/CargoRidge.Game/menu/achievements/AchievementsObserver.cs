/*
 * Subscribes to the controller and, on each unlock notice, finds the achievement's row and runs
 * the sound, then the fade.
 */
using CargoRidge.Engine.Audio;

namespace CargoRidge.Game.Menu.Achievements;

/// <summary>Plays the unlock sound and the row's fade when an achievement unlocks.</summary>
public sealed class AchievementsObserver : Component, IAchievementObserver
{
    public AudioSource? achievementUnlockSound;
    public SceneObject? achievement;

    /// <summary>The unlock effects, in order.</summary>
    public event Action? unlockEffect;

    protected override void OnFirstRun()
    {
        AchievementsControl.Instance?.AddObserver(this);
        unlockEffect += () => achievementUnlockSound?.Play();
        unlockEffect += () => achievement?.GetComponent<AchievementElement>()?.Fade();
    }

    protected override void OnDestroyed() => AchievementsControl.Instance?.RemoveObserver(this);

    public void OnUpdate(Engine.Assets.Template? template, int id)
    {
        // Several rows may carry the id, so the last one found is taken. The field is set before
        // the effects run because the fade reads it; without a row, only the sound can play.
        achievement = Engine.FindAllOfType<AchievementElement>().LastOrDefault(e => e.achievementID == id)?.SceneObject;
        unlockEffect?.Invoke();
    }

    public void OnProgressUpdate(Engine.Assets.Template? template, int id)
    {
    }
}
