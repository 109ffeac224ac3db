/*
 * Turns the JSON text of the remote ad configuration into a list of entries, strictly. Parse
 * checks the root and the AdIds array, then Entry copies the known keys over a fresh entry's
 * defaults, with Bool and Str enforcing the type of each value. One bad value throws out of Parse,
 * so a caller gets the complete list or an exception, not a partial list.
 */
using System.Text.Json;

namespace CargoRidge.Game.Ads;

/// <summary>The remote ad configuration document: one entry per application under "AdIds".</summary>
public sealed class AdsToShowFlagStructList
{
    public List<AdsToShowFlagStruct> AdIds = new();

    /// <summary>
    /// Reads a document. Keys are case-sensitive and unknown ones ignored; a key of the wrong JSON
    /// type, or anything but an object at the root, makes the document invalid.
    /// </summary>
    public static AdsToShowFlagStructList Parse(string json)
    {
        // Malformed text or nesting deeper than 16 throws a JsonException, while the checks below
        // throw FormatException; a caller has to expect both.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not a JSON object");
        var list = new AdsToShowFlagStructList();
        // A missing or null AdIds is valid and gives an empty list.
        if (!doc.RootElement.TryGetProperty("AdIds", out var ids) || ids.ValueKind == JsonValueKind.Null) return list;
        if (ids.ValueKind != JsonValueKind.Array) throw new FormatException("AdIds is not an array");
        foreach (var e in ids.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException("an entry of AdIds is not an object");
            list.AdIds.Add(Entry(e));
        }
        return list;
    }

    private static AdsToShowFlagStruct Entry(JsonElement e)
    {
        // Absent keys keep these defaults: an entry with only BundleId still has ShowBannerAdsFlag
        // true and InterstitialAdDelayTime "10".
        var s = new AdsToShowFlagStruct();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            // Unknown names match no case, so their values are not type-checked either. A repeated
            // key is assigned again, and the last one wins.
            switch (p.Name)
            {
                case "BundleId": s.BundleId = Str(p); break;
                case "ShowAdsFlag": s.ShowAdsFlag = Bool(p); break;
                case "DoShowMediatedBanner": s.DoShowMediatedBanner = Bool(p); break;
                case "DoShowMediatedAppOpen": s.DoShowMediatedAppOpen = Bool(p); break;
                case "DoShowAppOpenAfterAd": s.DoShowAppOpenAfterAd = Bool(p); break;
                case "ShowCustomNativeAdsFlag": s.ShowCustomNativeAdsFlag = Bool(p); break;
                case "ShowBannerAdsFlag": s.ShowBannerAdsFlag = Bool(p); break;
                case "ShowAppOpenAdsFlag": s.ShowAppOpenAdsFlag = Bool(p); break;
                case "ShowRewardedAdsFlag": s.ShowRewardedAdsFlag = Bool(p); break;
                case "ShowInGameAds": s.ShowInGameAds = Bool(p); break;
                // An explicit null does not keep the default "120"; the fallback on this line
                // replaces it. The text is not checked for being a number here.
                case "InGameAdsDelayTime": s.InGameAdsDelayTime = Str(p) ?? ""; break;
                case "IsAdmobLimited": s.IsAdmobLimited = Bool(p); break;
                case "DoShowAdsOnVehiclePickup": s.DoShowAdsOnVehiclePickup = Bool(p); break;
                case "BundleVersionCode": s.BundleVersionCode = Str(p); break;
                case "InterstitialAdDelayTime": s.InterstitialAdDelayTime = Str(p) ?? ""; break;
                case "RewardedAdDelayTime": s.RewardedAdDelayTime = Str(p) ?? ""; break;
            }
        }
        return s;
    }

    /// <summary>
    /// Null is refused as well, and so is the quoted text "true".
    /// </summary>
    private static bool Bool(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"{p.Name} is not true or false"),
    };

    /// <summary>
    /// A bare number is refused: "120" passes, 120 throws.
    /// </summary>
    private static string? Str(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.String => p.Value.GetString(),
        JsonValueKind.Null => null,
        _ => throw new FormatException($"{p.Name} is not a string"),
    };
}
