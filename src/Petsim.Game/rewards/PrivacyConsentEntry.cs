using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>
/// The settings' "Privacy" entry: asks the consent question again, keeps the new answer and
/// restarts the ads wrapper with it at once; the player stays where they are. The question's
/// privacy link opens the same page as at the first start.
/// </summary>
public sealed class PrivacyConsentEntry : Component
{
    /// <summary>The consent question with its two answers and the privacy link (inactive in the scene).</summary>
    public SceneObject TermsPanel = null!;

    /// <summary>The privacy page; left empty, the settings' address.</summary>
    public string PrivacyPolicy = "";

    /// <summary>Bound to the settings' "Privacy" entry.</summary>
    public void AskAgain() => TermsPanel.SetActive(true);

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    public void PrivacyPolicyCall() => ConsentAnswer.OpenPrivacyPage(Runtime, PrivacyPolicy);

    private void Answer(bool consent)
    {
        if (!TermsPanel.ActiveSelf)
        {
            return;
        }

        ConsentAnswer.Record(Runtime, consent);
        TermsPanel.SetActive(false);
        AdsPlugin.For(Runtime).initiliazePlugin(consent);
    }
}
