using NightShift.Engine;

namespace NightShift;

/// <summary>
/// The player's answer to whether the ad layer may contact the services it is set up for (the remote file, the
/// region probe, the ad networks, promo descriptors, the analytics sink). Until the answer is yes, none of them is
/// asked anything; store and privacy pages open only on the player's own click and need no answer.
/// </summary>
public static class AdsConsent
{
    /// <summary>The stored setting: 0 not asked yet, 1 allowed, 2 refused.</summary>
    public const string Key = "AdsConsent";

    private const int Allowed = 1, Refused = 2;

    /// <summary>True once the player has allowed it.</summary>
    public static bool Granted => StoredSettings.GetInt(Key) == Allowed;

    /// <summary>True once the player has answered either way.</summary>
    public static bool Answered => StoredSettings.GetInt(Key) is Allowed or Refused;

    /// <summary>True when no question is open: answered, or nothing configured to ask about. The ad services wait for it before they start.</summary>
    public static bool Settled => Answered || !AdsSettings.Current.ContactsServices;

    /// <summary>Waits while the question is open.</summary>
    public static WaitUntil WaitForAnswer() => new(static () => Settled);

    /// <summary>Stores the answer (the prompt, or the settings panel later): services waiting for it start at once; taken back, the
    /// networks and the analytics sink stop sending at once, since they read the addresses at each use.</summary>
    public static void Set(bool allowed)
    {
        StoredSettings.SetInt(Key, allowed ? Allowed : Refused);
        Log.Info(allowed ? "ads: the player allowed the ad services" : "ads: the player refused the ad services; nothing is sent");
    }
}
