using CargoRidge.Engine.UI;
using CargoRidge.Game.Promo;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>
/// What the icon placement and the promotion panel share: taking over a cross-promotion list (links
/// and pictures), the cycle through its games and opening their links.
/// </summary>
public abstract class CustomNativeLoaderBase : Component
{
    public CustomPrmotionalListNo customPrmotionalListNo;

    /// <summary>One slot per promoted game.</summary>
    public Image[] GameImageArray = [];

    public SceneObject? IconObject;

    protected int listNoToGo;
    protected string GenaricURL = "";
    protected string Game1UrlWithoutInternet = "", Game2UrlWithoutInternet = "", Game3UrlWithoutInternet = "", Game4UrlWithoutInternet = "", Game5UrlWithoutInternet = "";

    /// <summary>The list index in use.</summary>
    public int ListInUse => listNoToGo;

    /// <summary>The link of the game on screen.</summary>
    public string CurrentUrl => GenaricURL;

    /// <summary>The list in use, or null when the service or the list is missing.</summary>
    protected JsonParsing? List => CustomCrossPromotionalReferenceContainer.Instance?.ListOf(listNoToGo);

    public void ChangeGame1() => Step(1, nameof(ChangeGame2));
    public void ChangeGame2() => Step(2, nameof(ChangeGame3));
    public void ChangeGame3() => Step(3, nameof(ChangeGame4));
    public void ChangeGame4() => Step(4, nameof(ChangeGame5));
    public void ChangeGame5() => Step(5, nameof(ChangeGame1));

    /// <summary>Shows only the slot at <paramref name="EnableIndex"/>.</summary>
    public void EnableDisableImages(int EnableIndex)
    {
        for (var i = 0; i < GameImageArray.Length; i++) GameImageArray[i]?.SceneObject.SetActive(i == EnableIndex);
    }

    public void ShowGame()
    {
        OrsolDebugExtensions.Log("GenaricURL" + GenaricURL);
        Engine.OpenUrl(GenaricURL);
    }

    /// <summary>Ids 0 to 3 open the links of games 1 to 4; any other id does nothing.</summary>
    public void ShowGameWithId(int id)
    {
        if (id is < 0 or > 3) return;
        Engine.OpenUrl(LinkOf(id + 1));
    }

    /// <summary>Takes the list over again (links, pictures and, on the panel, texts).</summary>
    public void RecheckForData() => TakeOver();

    /// <summary>True when the list's first four slots all have a picture.</summary>
    public bool AllImagesToDownloaded()
    {
        var images = List?.GameImageArray ?? [];
        if (images.Length < 4) return false;
        for (var i = 0; i < 4; i++)
        {
            if (images[i]?.Sprite == null) return false;
        }
        return true;
    }

    /// <summary>Store link of game <paramref name="n"/> as taken over (1 to 5).</summary>
    public string LinkOf(int n) => n switch
    {
        1 => Game1UrlWithoutInternet,
        2 => Game2UrlWithoutInternet,
        3 => Game3UrlWithoutInternet,
        4 => Game4UrlWithoutInternet,
        5 => Game5UrlWithoutInternet,
        _ => "",
    };

    protected bool HasPicture(int slot) => slot < GameImageArray.Length && GameImageArray[slot]?.Sprite != null;

    /// <summary>Copies the list's links and pictures (and what a subclass adds) into this loader.</summary>
    protected virtual void TakeOver()
    {
        if (customPrmotionalListNo is CustomPrmotionalListNo.ListNo1 or CustomPrmotionalListNo.ListNo2) listNoToGo = (int)customPrmotionalListNo;
        var list = List;
        if (list == null) return;
        Game1UrlWithoutInternet = list.Game1UrlWithoutInternet;
        Game2UrlWithoutInternet = list.Game2UrlWithoutInternet;
        Game3UrlWithoutInternet = list.Game3UrlWithoutInternet;
        Game4UrlWithoutInternet = list.Game4UrlWithoutInternet;
        Game5UrlWithoutInternet = list.Game5UrlWithoutInternet;
        // A list entry without a slot here is a set-up fault; the slots that exist still fill.
        for (var i = 0; i < list.GameImageArray.Length && i < GameImageArray.Length; i++)
        {
            if (GameImageArray[i] != null) GameImageArray[i].Sprite = list.GameImageArray[i]?.Sprite;
        }
    }

    private void Step(int game, string next)
    {
        if (HasPicture(game - 1))
        {
            GenaricURL = LinkOf(game);
            EnableDisableImages(game - 1);
            Invoke(next, 4f);
            return;
        }
        // Pictures that arrive late join the cycle.
        if (game >= 4) TakeOver();
        Invoke(next, 0.2f);
    }
}
