using CargoRidge.Engine.Audio;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>
/// The garage: steps through the vehicles, shows each one's model, price and stat bars, unlocks
/// a locked one with coins or a rewarded video, and goes on to the level selection.
/// </summary>
public sealed partial class VehicleSelectionManager : Component
{
    /// <summary>The registered garage of the running engine while it is not destroyed, or null.</summary>
    public static VehicleSelectionManager? instance => Registry.Live<VehicleSelectionManager>();

    public Specification[] SpecificationValue = [];
    public SceneObject[] sp_bar = [];
    public int[] Prices = [];
    public SceneObject[] vehiclesArray = [];
    public SceneObject? nextBtn;
    public SceneObject? backBtn;
    public SceneObject? vehicleSelectionCanvas;
    public SceneObject? menuCanvas;
    public SceneObject? levelSelectionCanvas;
    public SceneObject? Env;
    public SceneObject? lockSprite;
    public SceneObject? Play;
    public SceneObject? unlockPlayerButton;
    public SceneObject? testbtn;
    public Text? PriceText;

    /// <summary>The shown vehicle's name (not bound by the garage's logic, only shown).</summary>
    public Text? TitleText;
    public string[] Titles = [];

    /// <summary>Which vehicles the garage offers (false: its entry in the vehicle list was left out); empty offers every one.</summary>
    public bool[] Offered = [];
    public SceneObject? notCash;
    public SceneObject? successPannel;
    public SceneObject? loading;

    private int ActiveVehicle = 1;
    private int selectedVehicleValue;

    /// <summary>The vehicle shown.</summary>
    public int Shown => ActiveVehicle;

    private int LastIndex
    {
        get
        {
            for (var i = vehiclesArray.Length - 1; i > 0; i--)
                if (IsOffered(i)) return i;
            return 0;
        }
    }

    private bool IsOffered(int i) => i < vehiclesArray.Length && (i >= Offered.Length || Offered[i]);

    // The offered vehicle nearest to val in the direction of step (then the other way), skipping left-out ones.
    private int Offer(int val, int step)
    {
        for (var i = val; i >= 0 && i < vehiclesArray.Length; i += step)
            if (IsOffered(i)) return i;
        for (var i = val; i >= 0 && i < vehiclesArray.Length; i -= step)
            if (IsOffered(i)) return i;
        return 0;
    }

    private int FirstIndex => Offer(0, 1);

    private static void Click() => LevelAudio.Click();

    protected override void OnFirstRun()
    {
        Services.Set(this);
        M_Utility.SetTimeScale(1f);
        if (PrefsManager.GetOpenLevelList())
        {
            PrefsManager.SetOpenLevelList(false);
            PrefsManager.SetComeForSelection(0);
            OpenLevelsDone();
            return;
        }
        if (PrefsManager.GetComeForSelection() != 1) return;
        OpenGarage();
        PrefsManager.SetComeForSelection(0);
    }

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    // Asked for the level after a mode's last one: its level list, with a short word that the mode is finished.
    private void OpenLevelsDone()
    {
        menuCanvas?.SetActive(false);
        levelSelectionCanvas?.SetActive(true);
        levelSelectionCanvas?.GetComponent<LevelSelecionHandler>()?.SelectMode(PrefsManager.GetGameMode());
        Platform.GamePlatform.ToastsOf(Engine).Show(GameModes.AllLevelsDone, Platform.Android.ToastLength.Long);
    }

    private void OpenGarage()
    {
        Env?.SetActive(true);
        vehicleSelectionCanvas?.SetActive(true);
        menuCanvas?.SetActive(false);
        // Math.Clamp throws when its maximum is below its minimum, so the upper bound is held at 0
        // or more. No vehicles gives the range 0 to 0, and ShowDog then returns at once; with five
        // vehicles a stored 7 becomes 4.
        var last = Math.Clamp(PrefsManager.GetLastJeepUnlock(), 0, Math.Max(0, LastIndex));
        SetModelSound(last, false);
        ShowDog(last);
    }

    /// <summary>
    /// Switches the AudioSource on the model's first child; an index outside the array, a model
    /// without children or a child without a source changes nothing.
    /// </summary>
    private void SetModelSound(int index, bool on)
    {
        if (index < 0 || index >= vehiclesArray.Length) return;
        var model = vehiclesArray[index].Transform;
        if (model.ChildCount > 0 && model.GetChild(0).SceneObject.GetComponent<AudioSource>() is { } source) source.Enabled = on;
    }

    public void RedirectToDogSelection()
    {
        Click();
        OpenGarage();
    }

    /// <summary>Shows vehicle <paramref name="val"/>: its lock or Play, price, model and stat bars.</summary>
    public void ShowDog(int val)
    {
        if (vehiclesArray.Length == 0) return;
        val = Offer(Math.Clamp(val, 0, vehiclesArray.Length - 1), 1);
        ActiveVehicle = val;
        if (PriceText != null) PriceText.Value = (val < Prices.Length ? Prices[val] : 0).ToString();
        if (TitleText != null) TitleText.Value = val < Titles.Length ? Titles[val] : "";
        var open = IsUnlocked(val);
        lockSprite?.SetActive(!open);
        unlockPlayerButton?.SetActive(!open);
        testbtn?.SetActive(!open);
        Play?.SetActive(open);
        foreach (var m in vehiclesArray) m.SetActive(false);
        PrefsManager.SetSelectedPlayerValue(val);
        vehiclesArray[val].SetActive(true);
        var values = val < SpecificationValue.Length ? SpecificationValue[val].Values : [];
        for (var i = 0; i < sp_bar.Length; i++)
        {
            sp_bar[i].GetComponent<filled>()?.SetEndpoint(i < values.Length ? values[i] : 0);
        }
        nextBtn?.SetActive(val < LastIndex);
        backBtn?.SetActive(val > FirstIndex);
        selectedVehicleValue = val;
    }

    /// <summary>Vehicle 0 is always open; others once their key is set.</summary>
    public static bool IsUnlocked(int val) => val == 0 || PrefsManager.GetPlayerState(val) != 0;

    public void OnNextPressed()
    {
        Click();
        if (selectedVehicleValue >= LastIndex) return;
        ShowDog(Offer(selectedVehicleValue + 1, 1));
        nextBtn?.SetActive(selectedVehicleValue != LastIndex);
        backBtn?.SetActive(selectedVehicleValue > FirstIndex);
    }

    public void OnBackPressed()
    {
        Click();
        if (selectedVehicleValue > FirstIndex) ShowDog(Offer(selectedVehicleValue - 1, -1));
        if (selectedVehicleValue == FirstIndex)
        {
            SetModelSound(selectedVehicleValue, true);
            backBtn?.SetActive(false);
        }
        else
        {
            backBtn?.SetActive(true);
        }
        nextBtn?.SetActive(selectedVehicleValue != LastIndex);
    }
}
