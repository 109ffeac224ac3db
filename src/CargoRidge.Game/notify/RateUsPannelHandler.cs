/*
 * Runs the rating panel from the first star to closing. Enabling it clears the previous rating, a
 * star click reveals the two buttons, and the rate button shows the thanks window for two seconds
 * before the panel closes. The star count decides whether the store page opens as well.
 */
using CargoRidge.Game.Level;

using CargoRidge.Game.Menu;

namespace CargoRidge.Game.Notify;

/// <summary>The rate-us panel: one to five stars; four or five send the player to the game's store page.</summary>
public sealed class RateUsPannelHandler : Component
{
    public SceneObject[] stars = [];
    public SceneObject? rateUsButton;
    public SceneObject? notNowButton;
    public SceneObject? thanksToRateUsWindow;
    public int givenStars;

    protected override void OnEnabled()
    {
        thanksToRateUsWindow?.SetActive(false);
        rateUsButton?.SetActive(false);
        notNowButton?.SetActive(false);
        foreach (var s in stars) s.SetActive(false);
        givenStars = 0;
    }

    public void StarClicked(int starNo)
    {
        LevelAudio.Click();
        givenStars = starNo;
        // Lights the stars below the clicked number: 3 activates indexes 0, 1 and 2 and turns the
        // others off.
        for (var i = 0; i < stars.Length; i++) stars[i].SetActive(i < starNo);
        rateUsButton?.SetActive(true);
        notNowButton?.SetActive(true);
    }

    public void RateUsButtonClicked()
    {
        LevelAudio.Click();
        thanksToRateUsWindow?.SetActive(true);
        // The choice is made at the click, so a star changed during the delay has no effect on it:
        // 4 opens the store, 3 only closes.
        Invoke(givenStars >= 4 ? nameof(AfterRateUsContinued) : nameof(AfterRateUsNotContinued), 2f);
    }

    public void AfterRateUsContinued()
    {
        Close();
        Engine.OpenUrl(MenuLinks.Of(Engine).RateUsLink);
    }

    public void AfterRateUsNotContinued() => Close();

    public void NotNowButtonClicked()
    {
        LevelAudio.Click();
        Close();
    }

    private void Close()
    {
        thanksToRateUsWindow?.SetActive(false);
        SceneObject.SetActive(false);
    }
}
