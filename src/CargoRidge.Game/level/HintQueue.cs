using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Level;

/// <summary>
/// Shows a level's hints one at a time in one place: each stays <see cref="SecondsEach"/> seconds of
/// play or until the player presses its button, then the next one comes; after the last the hints
/// close. While an outcome screen is up no hint is drawn over it. Hints name the bound keys ("{Camera}").
/// </summary>
public sealed class HintQueue : Component
{
    public string[] Hints = [];
    public Text? HintText;

    /// <summary>The card drawn around the text; hidden while an outcome screen is up.</summary>
    public SceneObject? Card;

    public float SecondsEach = 6f;

    /// <summary>Runs once after the last hint (the tutorial's close).</summary>
    public Action? Finished;

    /// <summary>The hint shown, 0-based; equal to the number of hints once all were seen.</summary>
    public int Index { get; private set; }

    private float _shown;

    protected override void OnEnabled()
    {
        Index = 0;
        _shown = 0f;
        ShowCurrent();
    }

    protected override void OnFrame()
    {
        if (Index >= Hints.Length) return;
        var outcome = UIManagerObject.instance is { isAnyPanel: true };
        Card?.SetActive(!outcome);
        if (outcome) return;
        _shown += GameTime.DeltaTime;
        if (_shown >= SecondsEach) Next();
    }

    /// <summary>Goes on to the next hint (the card's button).</summary>
    public void Next()
    {
        Index++;
        _shown = 0f;
        ShowCurrent();
    }

    private void ShowCurrent()
    {
        if (Index >= Hints.Length)
        {
            Card?.SetActive(false);
            Finished?.Invoke();
            return;
        }
        Card?.SetActive(true);
        if (HintText != null) HintText.Value = BoundKeysText.Format(Hints[Index], DrivingBindings.Default);
    }
}
