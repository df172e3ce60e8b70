using NightShift.Engine;

namespace NightShift;

/// <summary>The ad layer's texts for the player, as localisation terms (content/lang/ads).</summary>
public static class AdTerms
{
    /// <summary>The label on every ad.</summary>
    public const string AdLabel = "Ad";

    /// <summary>The loading overlay's text.</summary>
    public const string Loading = "Ad loading";

    /// <summary>The rating dialog's question.</summary>
    public const string RatePrompt = "Enjoying the night shift?";

    /// <summary>The rating dialog's accept button.</summary>
    public const string Rate = "Rate";

    /// <summary>The rating dialog's dismiss button.</summary>
    public const string NotNow = "Not now";

    /// <summary>The in-house ad's open button.</summary>
    public const string Play = "Ad Open";

    /// <summary>A rewarded ad's note while it counts down.</summary>
    public const string RewardAhead = "Reward at the end";

    /// <summary>A rewarded ad's note once the reward is given.</summary>
    public const string RewardEarned = "Reward earned";

    /// <summary>The consent question.</summary>
    public const string ConsentQuestion = "Ads consent question";

    /// <summary>The consent dialog's accept button.</summary>
    public const string ConsentAllow = "Allow ad services";

    /// <summary>The consent dialog's refuse button.</summary>
    public const string ConsentRefuse = "Send nothing";

    /// <summary>The translation of <paramref name="term"/>, or the term itself.</summary>
    public static string Get(string term) => LocalizationManager.TryGetTranslation(term, out var text) ? text : term;
}
