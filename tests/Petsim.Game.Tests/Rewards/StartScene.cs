/*
 * Assembles a two-scene game for tests that follow the player from the consent question to the
 * main menu. The constructor only prepares the game, so a test can fill the store first; Begin
 * then starts it, and Click, Seconds and SecondsUntilMenu move it on. The scene builders run when
 * their scene is loaded, which is why BuildMenu can record the switch value at the moment the menu
 * comes into being. Dispose must be called, because the game's statics are changed for the
 * duration of the test.
 */
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Game.Tests.Menus;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.RemoteConfig;
using Petsim.Platform.UI;

using Petsim.Testing;

namespace Petsim.Game.Tests.Rewards;

/// <summary>
/// The start scene (consent question with its two answers and privacy link, loading screen,
/// optionally the remote switch) and a main menu whose settings hold the "Privacy" entry. The
/// consent flag and the privacy page are statics of the game; they are put back afterwards.
/// </summary>
internal sealed class StartScene : IDisposable
{
    public const string PrivacyPage = "https://petsim.example.org/privacy";

    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the statics as they were
    /// before the constructor overwrites them.
    /// </summary>
    private readonly bool savedConsent = MediationSettings.userConsent;
    private readonly string savedPrivacy = WebAddresses.PrivacyPolicy;
    private readonly bool withRemoteSwitch;

    /// <summary>
    /// The two parameters are independent: the first puts the switch component into the start
    /// scene, the second decides which source answers it. Without a source the harness's own
    /// options apply.
    /// </summary>
    public StartScene(bool withRemoteSwitch = false, IRemoteConfigSource? remote = null)
    {
        this.withRemoteSwitch = withRemoteSwitch;
        MediationSettings.userConsent = false;
        WebAddresses.PrivacyPolicy = PrivacyPage;
        var builders = TestScenes.BuildList(BuildMenu, BuildIndices.MainMenu);
        // Takes the place of whatever the list held for the start scene. The builders use Game,
        // which is not assigned yet, and that works because they are not run until a scene loads.
        builders[BuildIndices.Start] = BuildStart;
        Game = new TestGame(
            remote is null ? RuntimeHarness.TestOptions : RuntimeHarness.TestOptions with { RemoteConfig = r => RemoteConfigService.Install(r, remote) },
            builders);
    }

    public TestGame Game { get; }

    public AdsPlugin Ads => AdsPlugin.For(Game.Runtime);

    /// <summary>
    /// Exists in the start scene alone; once the menu is active the lookup finds nothing and this
    /// throws.
    /// </summary>
    public UserConsentManager Consent => Find("Consent").GetComponent<UserConsentManager>()!;

    public PrivacyConsentEntry PrivacyEntry => Find("Settings/Privacy").GetComponent<PrivacyConsentEntry>()!;

    /// <summary>
    /// Both scenes place their question at this path, so Panel and Click act on the one belonging
    /// to the active scene.
    /// </summary>
    public SceneObject Panel => Game.Runtime.ActiveScene!.Find("Canvas/Terms")!;

    public int Scene => Game.ActiveSceneIndex;

    /// <summary>"RemoteConfigCheck" as the menu's readers would find it, read as the menu is built.</summary>
    public int? SwitchWhenMenuBuilt { get; private set; }

    /// <summary>
    /// The recorded initialisation calls as one text, empty when there were none, so a test can
    /// check their number and arguments in one comparison.
    /// </summary>
    public string Initialisations => string.Join(' ', Ads.Calls.Where(c => c.Operation == nameof(AdsPlugin.initiliazePlugin)));

    public void Begin()
    {
        Game.Start(BuildIndices.Start);
        Game.Step();
    }

    /// <summary>
    /// The answer is the name of a button object: "Yes", "No" or "PrivacyLink". A click that the
    /// button refuses fails the test.
    /// </summary>
    public void Click(string answer) => Assert.True(Find("Canvas/Terms/" + answer).GetComponent<Button>()!.Click());

    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>Seconds of frames until the main menu is the running scene.</summary>
    public float SecondsUntilMenu(float limit = 20f)
    {
        // Measured on the runtime's clock from the moment of the call. If the menu never comes,
        // the result is the limit or slightly more, so callers need to check the value; if it is
        // already active, the result is 0.
        var start = Game.Runtime.Time.RealTimeSinceStart;
        while (Scene != BuildIndices.MainMenu && Game.Runtime.Time.RealTimeSinceStart - start < limit)
        {
            Game.Step();
        }

        return Game.Runtime.Time.RealTimeSinceStart - start;
    }

    public void Dispose()
    {
        // The game goes first, so code that runs during its shutdown still sees the test's values.
        Game.Dispose();
        MediationSettings.userConsent = savedConsent;
        WebAddresses.PrivacyPolicy = savedPrivacy;
    }

    private SceneObject Find(string path) => Game.Runtime.ActiveScene!.Find(path)!;

    private void BuildStart(Scene scene)
    {
        if (withRemoteSwitch)
        {
            scene.CreateObject("RemoteSwitch").AddComponent<RemoteConfig_Kel_Script>();
        }

        var consent = scene.CreateObject("Consent").AddComponent<UserConsentManager>();
        consent.LoadingScreen = TestScenes.LoadingScreen(scene);
        // Handlers are bound by method name; nameof keeps the binding in step when a method is
        // renamed.
        consent.TermsPanel = Terms(scene.CreateObject("Canvas"), consent, nameof(UserConsentManager.OnClickYes), nameof(UserConsentManager.OnClickNo), nameof(UserConsentManager.PrivacyPolicyCall));
    }

    private void BuildMenu(Scene scene)
    {
        // Overwritten each time the menu is built, and null until the first time.
        SwitchWhenMenuBuilt = Game.Store.GetInt(PersistentKeys.RemoteConfigCheck);
        var settings = scene.CreateObject("Settings");
        var entry = new SceneObject("Privacy", settings).AddComponent<PrivacyConsentEntry>();
        entry.SceneObject.AddComponent<Button>().OnClick.Add(entry, nameof(PrivacyConsentEntry.AskAgain));
        entry.TermsPanel = Terms(scene.CreateObject("Canvas"), entry, nameof(PrivacyConsentEntry.OnClickYes), nameof(PrivacyConsentEntry.OnClickNo), nameof(PrivacyConsentEntry.PrivacyPolicyCall));
    }

    /// <summary>The question, shown as the scene left it (hidden), with its buttons bound.</summary>
    private static SceneObject Terms(SceneObject canvas, Component target, string yes, string no, string privacy)
    {
        var panel = new SceneObject("Terms", canvas);
        new SceneObject("Yes", panel).AddComponent<Button>().OnClick.Add(target, yes);
        new SceneObject("No", panel).AddComponent<Button>().OnClick.Add(target, no);
        new SceneObject("PrivacyLink", panel).AddComponent<Button>().OnClick.Add(target, privacy);
        panel.SetActive(false);
        return panel;
    }
}
