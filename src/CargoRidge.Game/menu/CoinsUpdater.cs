/*
 * Writes the wallet's balance into up to two labels, once on enabling and then on each
 * onCoinsUpdate event until disabled.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>A balance label: shows the wallet's coins with a prefix and suffix and follows every change while enabled.</summary>
public sealed class CoinsUpdater : Component
{
    public Text? coinsText;
    public Text? coinsText_TMP;
    public string leftExtensionText = "";
    public string rightExtensionText = "";

    protected override void OnCreated()
    {
        // Looks for a label among the children only when none was assigned; coinsText_TMP gets no
        // such search.
        coinsText ??= GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        try
        {
            // The event reports later changes only, so the current balance has to be written here
            // first.
            UpdateCoins();
            Data_Container.Instance?.onCoinsUpdate.AddListener(UpdateCoins);
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
            throw;
        }
    }

    protected override void OnDisabled()
    {
        try
        {
            Data_Container.Instance?.onCoinsUpdate.RemoveListener(UpdateCoins);
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
            throw;
        }
    }

    public void UpdateCoins()
    {
        var wallet = Data_Container.Instance;
        // With no wallet the labels keep their text. Otherwise, 250 coins with "+" on the left and
        // " C" on the right read "+250 C".
        if (wallet == null) return;
        var text = leftExtensionText + wallet.Coins + rightExtensionText;
        if (coinsText != null) coinsText.Value = text;
        if (coinsText_TMP != null) coinsText_TMP.Value = text;
    }
}
