/*
 * Runs a main menu with a reminder component and a closed settings panel, so tests can play out
 * leaving, returning and scene changes against the notification service. The constructor joins the
 * clock, the optional settings and the recording presenter into the game options, then starts the
 * menu scene. Time passes through Seconds, which moves clock and frames together, and Leave and
 * ComeBack use it after switching the paused state. Load steps frames without advancing the clock,
 * so a scene change brings no reminder nearer.
 */
using Microsoft.Extensions.Time.Testing;
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.Tests.Menus;
using Petsim.Platform;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Settings;
using Petsim.Platform.UI;

using Petsim.Testing;

namespace Petsim.Game.Tests.Rewards;

/// <summary>
/// The main menu with the reminder component and the settings' reminders toggle, on a calendar
/// that moves with the frames; notifications go to a recording presenter. Scene 2 stands for a level.
/// </summary>
internal sealed class ReminderMenu : IDisposable
{
    public ReminderMenu(GameSettings? settings = null)
    {
        var builders = TestScenes.BuildList(Build, BuildIndices.MainMenu);
        Game = new TestGame(
            RuntimeHarness.TestOptions with { Clock = Clock, Settings = settings, Notifications = r => LocalNotificationService.Install(r, Presenter) },
            builders);
        Game.Start(BuildIndices.MainMenu);
        Game.Step();
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2027, 3, 1, 10, 0, 0, TimeSpan.Zero));

    public TestGame Game { get; }

    public RecordingPresenter Presenter { get; } = new();

    public LocalNotificationService Notifications => LocalNotificationService.For(Game.Runtime);

    public AndroidNotificationHandler Reminder => Find("Reminder").GetComponent<AndroidNotificationHandler>()!;

    public ReminderToggle Toggle => Find("Settings/Reminders").GetComponent<ReminderToggle>()!;

    /// <summary>Titles of what appeared, in order.</summary>
    public IEnumerable<string> ShownTitles => Presenter.Shown.Select(s => s.Notification.Title);

    /// <summary>Whole fixed frames, the calendar moving with them.</summary>
    public void Seconds(float seconds)
    {
        for (var i = RuntimeHarness.FramesFor(seconds); i > 0; i--)
        {
            // The clock moves first, so the frame that follows already sees the new time and can
            // deliver what has come due.
            Clock.Advance(TimeSpan.FromSeconds(RuntimeHarness.FrameSeconds));
            Game.Step();
        }
    }

    public void Leave()
    {
        Game.Runtime.SetApplicationPaused(true);
        // These few frames give a notice that is due at once the chance to reach the presenter
        // before the test looks.
        Seconds(0.05f);
    }

    public void ComeBack()
    {
        Game.Runtime.SetApplicationPaused(false);
        Seconds(0.05f);
    }

    public void Load(int scene)
    {
        Game.Runtime.Scenes.LoadScene(scene);
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();

    private SceneObject Find(string path) => Game.Runtime.ActiveScene!.Find(path)!;

    private static void Build(Scene scene)
    {
        scene.CreateObject("Reminder").AddComponent<AndroidNotificationHandler>();
        var settings = scene.CreateObject("Settings");
        var toggleObject = new SceneObject("Reminders", settings);
        var toggle = toggleObject.AddComponent<ReminderToggle>();
        toggle.StateText = new SceneObject("State", toggleObject).AddComponent<Text>();
        toggle.OnMark = new SceneObject("Knob", toggleObject);
        var button = toggleObject.AddComponent<Button>();
        button.OnClick.Add(toggle, nameof(ReminderToggle.ToggleReminders));
        // The panel starts closed, so a test has to open it through the toggle's parent before
        // using the toggle.
        settings.SetActive(false);
    }
}
