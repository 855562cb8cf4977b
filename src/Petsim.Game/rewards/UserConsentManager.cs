using System.Diagnostics;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>
/// The start scene: asks once whether adverts may be personalised (the question waits for an
/// answer, and writes nothing without one), starts the ads wrapper with the answer, then goes on
/// to the next scene through the loading screen, a second after the answer and a second after
/// the start of the wrapper. Later starts pass through with the stored answer in the same two
/// seconds. The menu is not entered while this launch's remote switch is still being fetched,
/// for at most <see cref="RemoteSwitchWaitSeconds"/> of wall-clock time, so the menu reads the
/// value fetched now.
/// </summary>
public sealed class UserConsentManager : Component
{
    /// <summary>Longest wait, in seconds of wall-clock time, for the remote switch before the menu loads with the value stored earlier.</summary>
    public const float RemoteSwitchWaitSeconds = 5f;

    private const float StepSeconds = 1f;

    /// <summary>The consent question with its two answers and the privacy link.</summary>
    public SceneObject TermsPanel = null!;

    /// <summary>The object carrying the loading screen.</summary>
    public SceneObject LoadingScreen = null!;

    /// <summary>The privacy page; left empty, the settings' address.</summary>
    public string PrivacyPolicy = "";

    private bool waitingForAnswer;
    private bool leaving;

    /// <summary>True while the question is on screen.</summary>
    public bool WaitingForAnswer => waitingForAnswer;

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    public void PrivacyPolicyCall() => ConsentAnswer.OpenPrivacyPage(Runtime, PrivacyPolicy);

    /// <summary>Starts the ads wrapper with the answer, then loads the next scene a second later.</summary>
    public void LoadNextScene()
    {
        AdsPlugin.For(Runtime).initiliazePlugin(MediationSettings.userConsent);
        StartRoutine(After(StepSeconds, Loading));
    }

    /// <summary>Shows the loading screen and loads the scene after this one, once the remote switch has settled.</summary>
    public void Loading() => StartRoutine(LoadWhenSwitchSettled());

    protected override void OnStarted()
    {
        if (!ConsentAnswer.Answered(Runtime))
        {
            SetPanel(true);
            waitingForAnswer = true;
            return;
        }

        SetPanel(false);
        MediationSettings.userConsent = ConsentAnswer.Stored(Runtime);
        Leave();
    }

    private void Answer(bool consent)
    {
        // A second tap, or a tap on a question that was never asked, must not start a second way out.
        if (!waitingForAnswer)
        {
            return;
        }

        waitingForAnswer = false;
        ConsentAnswer.Record(Runtime, consent);
        SetPanel(false);
        Leave();
    }

    private void Leave()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        StartRoutine(After(StepSeconds, LoadNextScene));
    }

    private IEnumerator<Wait> After(float seconds, Action step)
    {
        yield return Wait.Seconds(seconds);
        step();
    }

    private IEnumerator<Wait> LoadWhenSwitchSettled()
    {
        // The fetch runs on a worker by the wall clock. Frames may race far ahead of it (a headless
        // run of fixed frames passes five seconds in a few milliseconds), so the wait is wall time.
        var since = Stopwatch.GetTimestamp();
        while (RemoteConfig_Kel_Script.IsFetching(Runtime) && Stopwatch.GetElapsedTime(since).TotalSeconds < RemoteSwitchWaitSeconds)
        {
            yield return Wait.Frame;
        }

        var next = Runtime.Scenes.ActiveSceneIndex + 1;
        var screen = LoadingScreen != null ? LoadingScreen.GetComponent<LoadingScreenAsyncScript>() : null;
        if (screen is null)
        {
            Log.Error($"{SceneObject.Path} has no loading screen; scene {next} is loaded without one.");
            Runtime.Scenes.LoadScene(next);
            yield break;
        }

        LoadingScreenLauncher.Show(screen, next);
    }

    private void SetPanel(bool shown)
    {
        if (TermsPanel != null)
        {
            TermsPanel.SetActive(shown);
        }
    }
}
