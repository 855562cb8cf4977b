/*
 * Checks when notification popups appear, what they show and when they go, including while the
 * game clock is stopped. The constructor builds a manager with inactive templates in an otherwise
 * empty scene; a request makes the manager add an active popup beneath itself, and Popups finds it
 * there. Time moves only through Step, so each test stops just before and just after a moment that
 * matters.
 */
using Petsim.Game.Levels;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Levels;

/// <summary>
/// xUnit creates a new instance for each test case, so each begins with its own game, manager and
/// sound record and disposes of the game at the end.
/// </summary>
public sealed class NotificationManagerTests : IDisposable
{
    private readonly TestGame game = new(_ => { });
    private readonly Scene scene;
    private readonly NotificationManager manager;
    private readonly SilentAudioBackend speaker;

    public NotificationManagerTests()
    {
        // The cast relies on the test runtime using the silent backend, whose list of played clips
        // lets the tests check sounds by name and order.
        speaker = (SilentAudioBackend)AudioSystem.Of(game.Runtime).Backend;
        scene = game.Start();
        var obj = scene.CreateObject("Notifications");
        // Kept inactive until the templates are assigned, so the manager doesn't wake with empty
        // fields.
        obj.SetActive(false);
        manager = obj.AddComponent<NotificationManager>();
        manager.MessageToUser = TextPopup("Large");
        manager.MessageToUserMini = TextPopup("Small");
        manager.NotificationObj = TextPopup("Quest");
        manager.LevelObjectNotification = Template("ObjectiveDone");
        manager.RewardHolder = Template("Reward");
        obj.SetActive(true);
    }

    /// <summary>
    /// The names double as the names of the templates, and the test compares them with the popup's
    /// name, so the two must be renamed together.
    /// </summary>
    public enum Kind
    {
        Large,
        Small,
        Quest,
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The cases with a time scale of 0 prove that the delay runs on real time: a delay on the game
    /// clock would never end.
    /// </summary>
    [Theory]
    [InlineData(Kind.Large, 1f)]
    [InlineData(Kind.Small, 1f)]
    [InlineData(Kind.Quest, 1f)]
    [InlineData(Kind.Large, 0f)]
    [InlineData(Kind.Quest, 0f)]
    public void A_text_popup_shows_its_text_a_second_of_real_time_later(Kind kind, float timeScale)
    {
        game.Runtime.Time.TimeScale = timeScale;
        Action<string> request = kind switch
        {
            Kind.Large => manager.GiveMessageToUser,
            Kind.Small => manager.GiveMessageToUserMini,
            _ => manager.MessageToUsertification,
        };

        request("Hit Hard");
        // Checks at 0.95 and 1.05 seconds, on either side of the one-second delay.
        Step(0.95f);
        Assert.Empty(Popups());
        Step(0.1f);

        var popup = Assert.Single(Popups());
        Assert.Equal(kind.ToString(), popup.Name);
        Assert.True(popup.ActiveSelf);
        Assert.Equal("Hit Hard", popup.GetComponent<NotificationHandlerUIObject>()!.TabText!.Value);
    }

    [Fact]
    public void Every_request_makes_its_own_popup_in_request_order()
    {
        manager.GiveMessageToUserMini("JUMP");
        // The requests are half a second apart and fall due at 1.0 and 1.5 seconds, so the second
        // delay is still running when the first popup appears and must not replace it.
        Step(0.5f);
        manager.GiveMessageToUserMini("SIT");
        Step(1f);

        Assert.Equal(["JUMP", "SIT"], Popups().Select(p => p.GetComponent<NotificationHandlerUIObject>()!.TabText!.Value));
    }

    [Fact]
    public void A_popup_removes_itself_when_its_animation_asks_even_with_the_clock_stopped()
    {
        game.Runtime.Time.TimeScale = 0;
        manager.GiveMessageToUser("Power Up");
        Step(1.05f);
        var popup = Assert.Single(Popups());
        var length = popup.GetComponent<PopupTimeline>()!.Length;

        Assert.Equal(["Whoosh"], speaker.Played.Select(p => p.Clip));

        // The popup is about 0.05 seconds old here, so this stops just short of its removal, after
        // the closing sound has played. The next step of 0.2 goes past it.
        Step(length + NotificationHandlerUIObject.RemoveDelaySeconds - 0.1f);
        Assert.False(popup.IsDestroyed);
        Assert.Equal(["Whoosh", "Ding"], speaker.Played.Select(p => p.Clip));
        Step(0.2f);
        Assert.True(popup.IsDestroyed);
        Assert.Empty(Popups());
    }

    [Fact]
    public void The_objective_popup_shows_without_text_three_tenths_of_a_second_later()
    {
        manager.GiveLevelObjectiveToUserMini();
        Step(0.25f);
        Assert.Empty(Popups());
        Step(0.1f);

        Assert.Equal("ObjectiveDone", Assert.Single(Popups()).Name);
    }

    /// <summary>
    /// A stored 1 is the sole value that shows the popup; 0 and 2 on either side must not. It
    /// appears within one step, without the delay of the text popups, and the checks at 5.9 and 6.1
    /// seconds enclose its removal.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_reward_popup_shows_for_six_seconds_only_once_the_first_mission_began(int firstPay, bool shown)
    {
        game.Store.SetInt(PersistentKeys.DogPlayerFirstPay, firstPay);

        manager.ActivateRewardPopup();
        game.Step();
        Assert.Equal(shown ? 1 : 0, Popups().Count());

        Step(5.9f);
        Assert.Equal(shown ? 1 : 0, Popups().Count());
        Step(0.2f);
        Assert.Empty(Popups());
    }

    [Fact]
    public void The_first_manager_stays_the_published_one()
    {
        // This second manager wakes as soon as it is added, and must leave the published instance
        // alone.
        scene.CreateObject("Second").AddComponent<NotificationManager>();

        Assert.Same(manager, NotificationManager._instance);
    }

    /// <summary>The popups under the manager (the templates are inactive and never counted).</summary>
    private IEnumerable<SceneObject> Popups() => manager.SceneObject.Children.Where(c => c.ActiveSelf && !c.IsDestroyed);

    private SceneObject TextPopup(string name)
    {
        var template = Template(name);
        var handler = template.AddComponent<NotificationHandlerUIObject>();
        handler.TabText = new SceneObject("Text", template).AddComponent<Text>();
        handler.AwakeSound = new AudioClip("Whoosh", 8000, new float[80]);
        handler.CompleteSound = new AudioClip("Ding", 8000, new float[80]);
        template.AddComponent<AudioSource>();
        template.AddComponent<UiFade>();
        // The animation asks for the popup's removal, so a template without this part would not
        // test how a popup goes away.
        template.AddComponent<PopupTimeline>().SetUpPopup(1f);
        return template;
    }

    private SceneObject Template(string name)
    {
        // Finds the parent by name, so the "Notifications" object must exist first. Templates
        // share that parent with the popups and are told apart by being inactive.
        var template = new SceneObject(name, scene.Find("Notifications")!);
        template.SetActive(false);
        return template;
    }

    private void Step(float seconds) => game.Seconds(seconds);
}
