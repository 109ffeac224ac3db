/*
 * Shows one achievement by its id and reads the flags straight from Prefs, under the same keys as
 * Achievement, so it needs no definition object. The code that spawns a row sets achievementID and
 * fills the texts; the claim button then leads to OnAchivementClaimed, which reports to
 * Data_Container and stores the claim.
 */
using CargoRidge.Engine.Animation;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Menu.Achievements;

/// <summary>One row of the achievement list: header, state, reward, icon, progress and its claim button.</summary>
public sealed class AchievementElement : Component
{
    public string animatorTriggerFadeAnimationName = "Fade";
    public bool playAnimationInStart;
    public Animator? animator;
    public int achievementID;
    public Text? header;
    public Text? state;
    public Text? rewardText;
    public Image? icon;
    public Slider? progressBar;
    public Button? claimButton;

    public bool isUnlocked => Prefs.GetInt("isUnlocked" + achievementID) != 0;

    public bool isClaimed
    {
        get => Prefs.GetInt("isAchievementClaimed" + achievementID) != 0;
        set => Prefs.SetInt("isAchievementClaimed" + achievementID, value ? 1 : 0);
    }

    protected override void OnFirstRun()
    {
        if (playAnimationInStart) Fade();
        claimButton?.OnClick.AddListener(OnAchivementClaimed);
    }

    /// <summary>
    /// Checked at each enabling, since either flag may have changed while the row was hidden.
    /// </summary>
    protected override void OnEnabled() => claimButton?.SceneObject.SetActive(isUnlocked && !isClaimed);

    public int GetAchievementID() => achievementID;

    public void SetAchievementID(int id) => achievementID = id;

    public void SetAnimationState(bool state) => playAnimationInStart = state;

    /// <summary>
    /// Uses the assigned animator, else one on the same object; with neither, or with an empty
    /// trigger name, nothing plays.
    /// </summary>
    public void Fade()
    {
        if (string.IsNullOrEmpty(animatorTriggerFadeAnimationName)) return;
        (animator ?? GetComponent<Animator>())?.SetTrigger(animatorTriggerFadeAnimationName);
    }

    public void OnAchivementClaimed()
    {
        // The stored flag guards the callback, so a second call for the same id only hides the
        // button.
        if (!isClaimed) State.Data_Container.OnAchievementCallBack(achievementID);
        isClaimed = true;
        claimButton?.SceneObject.SetActive(false);
    }
}
