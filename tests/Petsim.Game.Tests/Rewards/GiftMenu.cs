/*
 * Builds a main menu holding a surprise-gift panel and a pet store, and gives tests short handles
 * to drive and read it. The constructor makes the store, then the game that runs on it, and starts
 * the menu scene that Build wires up. Tests open the panel, move the calendar with Later and read
 * the label, bar, button and saved state. Restart loads the scene again on the same store, so the
 * lookups search the active scene on each call instead of holding objects that a reload replaces.
 */
using Microsoft.Extensions.Time.Testing;
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Game.Tests.Menus;
using Petsim.Platform;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.UI;

using Petsim.Testing;

namespace Petsim.Game.Tests.Rewards;

/// <summary>
/// The main menu with the surprise-gift panel (closed until <see cref="Open"/>) beside a pet
/// store of twelve pets, on a calendar that starts at <see cref="Start"/> and moves only when the
/// test moves it. Notifications go to a recording presenter.
/// </summary>
internal sealed class GiftMenu : IDisposable
{
    public static readonly DateTimeOffset Start = new(2027, 3, 1, 10, 0, 0, TimeSpan.Zero);
    private const int Pets = 12;

    private readonly float waitTime;

    public GiftMenu(float waitTime = 2f)
    {
        // Build reads this field, so it must be set before the game builds the scene.
        this.waitTime = waitTime;
        var log = new Platform.Diagnostics.DebugLog();
        Store = new RecordingStore(log);
        // Clock and Presenter come from property initializers, which run before this body, but
        // Store has to be assigned above because the options take it here.
        Game = new TestGame(
            RuntimeHarness.TestOptions with { Clock = Clock, Store = Store, Notifications = r => LocalNotificationService.Install(r, Presenter) },
            TestScenes.BuildList(Build, BuildIndices.MainMenu));
        Game.Start(BuildIndices.MainMenu);
        Game.Step();
    }

    public FakeTimeProvider Clock { get; } = new(Start);

    public TestGame Game { get; }

    public RecordingStore Store { get; }

    public RecordingPresenter Presenter { get; } = new();

    public LocalNotificationService Notifications => LocalNotificationService.For(Game.Runtime);

    public SurpriseGiftNotification Gift => Find("Menu/Gift").GetComponent<SurpriseGiftNotification>()!;

    public characterStoreManager PetStore => Find("Menu/PetStore").GetComponent<characterStoreManager>()!;

    public string Label => Gift.TestField.Value;

    public float Fill => Gift.Filler.FillAmount;

    public bool ClaimOn => Gift.ClaimButton.Interactable;

    public int GiftState => Game.Store.GetInt(PersistentKeys.SurpriseGiftCheck);

    public void Open()
    {
        Gift.SceneObject.SetActive(true);
        Game.Step();
    }

    public void Close() => Gift.SceneObject.SetActive(false);

    /// <summary>Moves the calendar on and lets a frame pass.</summary>
    public void Later(TimeSpan time)
    {
        // However long the time, the panel gets a single frame, so a wait is crossed in one jump.
        Clock.Advance(time);
        Game.Step();
    }

    /// <summary>Starts the menu again on the same save, the gift panel closed.</summary>
    public void Restart()
    {
        Game.Runtime.Scenes.LoadScene(BuildIndices.MainMenu);
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// The lookup has to reach closed objects too, because Open gets the panel through it while the
    /// panel is off.
    /// </summary>
    private SceneObject Find(string path) => Game.Runtime.ActiveScene!.Find(path)!;

    private void Build(Scene scene)
    {
        var menu = scene.CreateObject("Menu");
        var store = new SceneObject("PetStore", menu).AddComponent<characterStoreManager>();
        for (var i = 0; i < Pets; i++)
        {
            var pet = new SceneObject("Pet" + i, menu);
            // Pets start switched off, so one found active later was switched on during the test.
            pet.SetActive(false);
            store.BirdObjects.Add(new BirdObjects { BirdObject = pet, name = "Pet" + i });
        }

        var panel = new SceneObject("Gift", menu);
        var gift = panel.AddComponent<SurpriseGiftNotification>();
        gift.WaitTime = waitTime;
        gift.TestField = new SceneObject("Label", panel).AddComponent<Text>();
        gift.Filler = new SceneObject("Bar", panel).AddComponent<Image>();
        gift.ClaimButton = new SceneObject("Claim", panel).AddComponent<Button>();
        gift.ClaimButton.OnClick.Add(gift, nameof(SurpriseGiftNotification.PriseCollected));
        gift.tempObj = store.SceneObject;
        // Closed last, once its parts are wired, so Open switches on a panel with its references
        // set.
        panel.SetActive(false);
    }
}
