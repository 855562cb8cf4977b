using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Start;

/// <summary>
/// What the start scene runs before the menu: the withdrawal of last session's video unlocks, the
/// remote advert switch of this launch, and the consent question, which is asked on the first
/// start and then hands over to the menu through the loading screen.
/// </summary>
internal static class StartServices
{
    public const string ObjectName = "StartServices";

    public static UserConsentManager Build(Scene scene, SceneObject canvas, LoadingScreenAsyncScript loading)
    {
        var services = scene.CreateObject(ObjectName);
        services.AddComponent<PlayerPreffResetter>();
        services.AddComponent<RemoteConfig_Kel_Script>();

        var question = ConsentQuestion.Build(canvas);
        var consent = services.AddComponent<UserConsentManager>();
        consent.TermsPanel = question.Root;
        consent.LoadingScreen = loading.SceneObject;
        question.Yes.OnClick.Add(consent, nameof(UserConsentManager.OnClickYes));
        question.No.OnClick.Add(consent, nameof(UserConsentManager.OnClickNo));
        question.Privacy.OnClick.Add(consent, nameof(UserConsentManager.PrivacyPolicyCall));

        // The loading screen covers the question too, once the answer is in.
        loading.SceneObject.SetSiblingIndex(int.MaxValue);
        return consent;
    }
}
