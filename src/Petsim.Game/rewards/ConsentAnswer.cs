using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>What answering the consent question does, from the start scene or from the settings' "Privacy" entry.</summary>
internal static class ConsentAnswer
{
    /// <summary>
    /// Keeps the answer, then marks the question answered: a game closed between the two writes
    /// asks again rather than pass on an answer it never stored.
    /// </summary>
    public static void Record(Runtime runtime, bool consent)
    {
        runtime.Store.SetInt(PersistentKeys.userConsent, consent ? 1 : 0);
        runtime.Store.SetInt(PersistentKeys.TermsShown, 1);
        MediationSettings.userConsent = consent;
    }

    /// <summary>The stored answer; a question never answered counts as no.</summary>
    public static bool Stored(Runtime runtime) => runtime.Store.GetInt(PersistentKeys.userConsent) != 0;

    public static bool Answered(Runtime runtime) => runtime.Store.GetInt(PersistentKeys.TermsShown, 0) != 0;

    /// <summary>Opens the privacy page: the scene's address, else the settings'; a build with neither opens nothing.</summary>
    public static void OpenPrivacyPage(Runtime runtime, string sceneAddress)
    {
        var address = sceneAddress.Length > 0 ? sceneAddress : WebAddresses.PrivacyPolicy;
        if (address.Length == 0)
        {
            runtime.Log.Info("No privacy page is set up in this build; nothing to open.");
            return;
        }

        runtime.App.OpenUrl(address);
    }
}
