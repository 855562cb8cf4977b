/*
 * Plays the start scene from its first frame to the menu and checks when the consent question
 * appears, what is stored and with which answer the advertising wrapper is started. StartScene
 * holds the game, the panel, the ad service and a text of the wrapper's initialisations; a test
 * fills the store, calls Begin, answers and lets time pass. TermsShown decides whether the
 * question is asked, and userConsent keeps the answer as 1 or 0. The static
 * MediationSettings.userConsent must follow each answer.
 */
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Tests.Rewards;

/// <summary>The consent question of the start scene, on the first start and later ones, and asked again from the settings.</summary>
public sealed class ConsentTests
{
    [Theory]
    [InlineData("Yes", 1, true)]
    [InlineData("No", 0, false)]
    public void TheFirstStartAsksStoresTheAnswerStartsTheWrapperWithItAndReachesTheMenuTwoSecondsLater(string answer, int stored, bool consent)
    {
        using var start = new StartScene();
        start.Begin();
        Assert.True(start.Panel.ActiveSelf);

        start.Click(answer);

        Assert.False(start.Panel.ActiveSelf);
        Assert.Equal((1, stored), (start.Game.Store.GetInt(PersistentKeys.TermsShown), start.Game.Store.GetInt(PersistentKeys.userConsent)));
        Assert.Equal(consent, MediationSettings.userConsent);
        // The wrapper starts about one second after the answer: nothing at 0.95 s, done at 1.05 s.
        // The menu follows roughly a second later, which makes two seconds in all.
        start.Seconds(0.95f);
        Assert.Equal("", start.Initialisations);
        start.Seconds(0.1f);
        // A bool prints as "True" or "False", so it is lowered to match the recorded text.
        Assert.Equal($"initiliazePlugin({consent.ToString().ToLowerInvariant()})", start.Initialisations);
        Assert.Equal(consent, start.Ads.Personalised);
        Assert.InRange(start.SecondsUntilMenu(), 0.9f, 1.2f);
    }

    [Fact]
    public void WithoutAnAnswerTheStartSceneWaitsAndWritesNothing()
    {
        using var start = new StartScene();
        start.Begin();

        // Far longer than the two seconds an answered start needs, so only the missing answer can
        // be holding the scene.
        start.Seconds(30f);

        Assert.Equal(BuildIndices.Start, start.Scene);
        Assert.True(start.Panel.ActiveSelf);
        Assert.True(start.Consent.WaitingForAnswer);
        // Checks for the key and not its value, because a stored 0 would mean a refusal nobody
        // gave.
        Assert.False(start.Game.Store.HasKey(PersistentKeys.TermsShown));
        Assert.False(start.Game.Store.HasKey(PersistentKeys.userConsent));
        Assert.Equal("", start.Initialisations);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void ALaterStartAsksNothingAndPassesTheStoredAnswerOn(int stored, bool consent)
    {
        using var start = new StartScene();
        // This key alone suppresses the question; the stored answer then takes the place of a
        // click.
        start.Game.Store.SetInt(PersistentKeys.TermsShown, 1);
        start.Game.Store.SetInt(PersistentKeys.userConsent, stored);

        start.Begin();

        Assert.False(start.Panel.ActiveSelf);
        Assert.Equal(consent, MediationSettings.userConsent);
        // With no answer to wait for, the two seconds run from Begin.
        Assert.InRange(start.SecondsUntilMenu(), 1.9f, 2.2f);
        Assert.Equal($"initiliazePlugin({consent.ToString().ToLowerInvariant()})", start.Initialisations);
    }

    [Fact]
    public void ASecondTapOnTheQuestionChangesNothing()
    {
        using var start = new StartScene();
        start.Begin();

        start.Consent.OnClickYes();
        // Called directly, since the panel is already hidden after the first answer. The first
        // answer has to stand, both in the store and in the single start of the wrapper.
        start.Consent.OnClickNo();

        Assert.Equal(1, start.Game.Store.GetInt(PersistentKeys.userConsent));
        // Called only to let time pass until the wrapper has started; the result is not needed.
        start.SecondsUntilMenu();
        Assert.Equal("initiliazePlugin(true)", start.Initialisations);
    }

    [Fact]
    public void ThePrivacyLinkOpensTheSettingsPageOrTheScenesOwn()
    {
        using var start = new StartScene();
        start.Begin();

        start.Click("PrivacyLink");
        // An address set on the scene's component takes precedence over the one from the settings,
        // so the two clicks open different pages.
        start.Consent.PrivacyPolicy = "https://elsewhere.example.org/policy";
        start.Click("PrivacyLink");

        Assert.Equal([StartScene.PrivacyPage, "https://elsewhere.example.org/policy"], start.Game.Runtime.App.OpenedUrls);
        // Reading the policy is not an answer, so the question stays open.
        Assert.True(start.Consent.WaitingForAnswer);
    }

    [Fact]
    public void TheSettingsPrivacyEntryAsksAgainAndRestartsTheWrapperWithTheNewAnswerInTheMenu()
    {
        using var start = new StartScene();
        start.Game.Store.SetInt(PersistentKeys.TermsShown, 1);
        start.Game.Store.SetInt(PersistentKeys.userConsent, 0);
        start.Begin();
        // Goes through to the menu first, so the wrapper has already been started once with the
        // stored refusal.
        start.SecondsUntilMenu();
        Assert.False(start.Panel.ActiveSelf);

        start.PrivacyEntry.AskAgain();
        Assert.True(start.Panel.ActiveSelf);
        start.Click("PrivacyLink");
        start.Click("Yes");

        Assert.False(start.Panel.ActiveSelf);
        Assert.Equal(1, start.Game.Store.GetInt(PersistentKeys.userConsent));
        Assert.True(MediationSettings.userConsent);
        // The second start happens at once, with no time passed since the click, unlike the
        // delayed one on the first start.
        Assert.Equal("initiliazePlugin(false) initiliazePlugin(true)", start.Initialisations);
        Assert.True(start.Ads.Personalised);
        Assert.Equal([StartScene.PrivacyPage], start.Game.Runtime.App.OpenedUrls);
        // Three seconds would be enough for a scene change like that of the first start; an answer
        // given in the menu must not cause one.
        start.Seconds(3f);
        Assert.Equal(BuildIndices.MainMenu, start.Scene);
    }
}
