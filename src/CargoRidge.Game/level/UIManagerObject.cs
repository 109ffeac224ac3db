/*
 * Holds the mission screen's objects and shared state, and keeps the driving HUD up to date. On
 * creation it registers itself, so that other components reach it through instance, and applies
 * the saved quality and sound settings. Weight reports come in through UpdateWeightPercentage,
 * which refreshes the display and can itself fail the mission. The fields weightPercentage,
 * isAnyPanel and LevelFailReason carry the state that the outcome methods decide on.
 */
using CargoRidge.Engine.Audio;
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>The screens of a mission: driving HUD, objective panel, pause, and the outcome screens.</summary>
public sealed partial class UIManagerObject : Component
{
    /// <summary>The registered UIManagerObject of the running engine (the last one created), or null.</summary>
    public static UIManagerObject? instance => Registry.Get<UIManagerObject>();

    // Outcome screens.
    public SceneObject? levelCompleteMenu;
    public SceneObject? levelFailMenu;
    public SceneObject? timeupsDialog;
    public SceneObject? FailCont;
    public SceneObject? ContinuePannel;
    public SceneObject? rcc_canvas;
    public SceneObject? HudCanvas;
    public SceneObject? uicamera;
    public SceneObject? Loading;
    public SceneObject? loadingPanel;

    // Storm effects.
    public SceneObject? Rain;
    public SceneObject? fog;
    public SceneObject? leaves;
    public SceneObject? strickleves;
    public SceneObject? heavyrain;

    // Coins and cargo.
    public Text? coinsText;
    public Text? coinsCollectedFail;
    public Text? totalCoinsFail;
    public Text? WeightText;
    public SceneObject? weightFillImage;
    public SceneObject? IncreaseWeight;
    /// <summary>
    /// Whole percent from 0 upwards in normal use, compared with 50 when a win is asked for; it
    /// starts full, so a mission without weight reports passes that check.
    /// </summary>
    public float weightPercentage = 100f;
    /// <summary>
    /// Set once the cargo has been topped up; from then on the top-up is not offered again.
    /// </summary>
    public bool isReceivedWeight;
    public bool isReceivedReward;
    /// <summary>
    /// The outcome lock: win and fail requests are ignored while it is true, and HideLevelFail and
    /// HideTimeUp release it.
    /// </summary>
    public bool isAnyPanel;
    public string statment = "";
    public int LevelFailReason;

    // Driving controls owned by other parts of the screen.
    public SceneObject? boostButton;
    public SceneObject? AttachButton;
    public SceneObject? TriggerTrolley;

    private int _savedLevel;

    protected override void OnCreated()
    {
        Services.Set(this);
        _savedLevel = PrefsManager.GetCurrentLevel();
        graphicQuality = 0;
        SetGraphicQuality(PrefsManager.GetGameQuality());
        AudioListener.Volume = PrefsManager.GetSound();
        // Sets the slider without raising its change event, so showing the saved volume doesn't
        // count as a player's change.
        if (volumeSlider != null) volumeSlider.SetValueWithoutNotify(AudioListener.Volume);
        LevelAudio.TimerOff();
        isStarted = true;
    }

    /// <summary>
    /// Time runs, but the driving controls stay hidden until ShowGamePlay is called.
    /// </summary>
    protected override void OnEnabled()
    {
        M_Utility.SetTimeScale(1f);
        HideGamePlay();
    }

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    public void ShowGamePlay()
    {
        rcc_canvas?.SetActive(true);
        HudCanvas?.SetActive(true);
    }

    /// <summary>
    /// Hides only the driving controls; HudCanvas stays as it is.
    /// </summary>
    public void HideGamePlay() => rcc_canvas?.SetActive(false);

    public void UpdateCoinValue(int val)
    {
        if (coinsText != null) coinsText.Value = val.ToString();
    }

    public void UpdateWeightPercentage(float value)
    {
        // Halves go to the even number, and the rounded value decides below: 49.5 becomes 50 and
        // passes, 49.4 becomes 49 and fails.
        var p = MathF.Round(value, MidpointRounding.ToEven);
        if (WeightText != null) WeightText.Value = p + "%";
        weightPercentage = p;
        var mode = PrefsManager.GetGameMode();
        if (p < 50f && mode != GameModes.Free)
        {
            // Later reports below 50 may call this again; the lock in ShowLevelFailAfter drops the
            // repeats.
            ShowLevelFailAfter(1.5f, "Hint : Try to Complete level with atleast 50% of Weight but your remaining weight is " + p + "%", 0);
            IncreaseWeight?.SetActive(false);
        }
        // With whole percents this means 51 to 98: exactly 50 neither fails nor brings up the
        // offer.
        if (p > 50f && p < 99f && !isReceivedWeight && mode != GameModes.Free) IncreaseWeight?.SetActive(true);
        var bar = weightFillImage?.GetComponent<Image>();
        // The bar takes a fraction, so 75 percent fills 0.75 of it.
        if (bar != null) bar.FillAmount = p / 100f;
    }

    public void ShowContinue() => ContinuePannel?.SetActive(true);

    public void HideContinue() => ContinuePannel?.SetActive(false);

    public void SkipLevelVideo()
    {
    }

    public void MakeAllEffectDisable()
    {
    }
}
