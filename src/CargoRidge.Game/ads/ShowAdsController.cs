using CargoRidge.Engine.Audio;
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>
/// The ad facade as the game sees it: a rewarded video runs full screen for a few seconds of real
/// time, then the reward is reported to the wallet on the main thread.
/// </summary>
public sealed class ShowAdsController : Singleton<ShowAdsController>
{
    /// <summary>Real seconds a video runs before it pays.</summary>
    public float videoSeconds = 3f;

    /// <summary>The full-screen video, built on first use.</summary>
    public SceneObject? videoScreen;

    public bool IsShowing { get; private set; }

    /// <summary>Shows a rewarded video; false when one is already running.</summary>
    public bool ShowRewardedAd(bool isAdmob = false)
    {
        if (IsShowing) return false;
        StartRoutine(Video());
        return true;
    }

    private IEnumerator Video()
    {
        IsShowing = true;
        var screen = videoScreen ??= BuildScreen();
        var label = screen.GetComponentInChildren<Text>(includeInactive: true);
        screen.SetActive(true);
        var scale = GameTime.TimeScale;
        var volume = AudioListener.Volume;
        GameTime.TimeScale = 0f;
        AudioListener.Volume = 0f;
        for (var left = videoSeconds; left > 0f; left -= 0.25f)
        {
            if (label != null) label.Value = $"Rewarded video\n{MathF.Ceiling(left):0}";
            yield return new WaitRealSeconds(MathF.Min(0.25f, left));
        }
        screen.SetActive(false);
        GameTime.TimeScale = scale;
        AudioListener.Volume = volume;
        IsShowing = false;
        // The networks report the reward from their own threads; it always reaches the wallet through the queue.
        GameEngine.Require().MainThread.Post(() => Data_Container.Instance?.RewardedAdWatched());
    }

    private SceneObject BuildScreen()
    {
        var root = UIKit.Canvas("RewardedVideo", 1000);
        root.AddComponent(new Image { Color = new Color(0.05f, 0.06f, 0.08f, 0.97f) });
        UIKit.Fill(root, "Label").AddComponent(new Text { FontSize = 48, Alignment = TextAlign.MiddleCenter, Color = Color.White });
        root.SetActive(false);
        GameEngine.Require().Instantiate(root, Transform);
        return root;
    }
}
