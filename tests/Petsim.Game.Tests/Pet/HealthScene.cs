/*
 * Assembles a running level around one pet and gives tests short ways to reach its parts. The
 * constructor installs physics, audio and rewarded video, stores the game mode, starts the scene
 * and takes one step, in that order, so the scene's components find all of it in place. Build runs
 * as the scene is made and adds the pet's components, the effects and the two offers to what
 * PlayScene provides. Most accessors search the active scene again on each use instead of keeping
 * references, so they need the objects Build created to be still there.
 */
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Game.Tests.Menus;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Characters;
using Petsim.Platform.Physics;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Pet;

/// <summary>
/// A chapter scene with the play controller (see <see cref="PlayScene"/>) whose selected pet has
/// its health with the bar, effects and the health popup carrying the health offer, its collision
/// component, and a controller with the speed boost; a boost offer button sits beside the popup.
/// </summary>
internal sealed class HealthScene : IDisposable
{
    /// <summary>
    /// The three colours differ, so the bar's colour alone tells which health state was applied.
    /// </summary>
    public static readonly Color Full = new(0f, 1f, 0f);
    public static readonly Color Half = new(1f, 1f, 0f);
    public static readonly Color AlmostDead = new(1f, 0f, 0f);

    public HealthScene(int mode = 0, AdvertMode ads = AdvertMode.Fill, float maxHealth = 100f)
    {
        // The lambda carries maxHealth into Build, which the scene list calls with only a scene.
        Game = new TestGame(TestScenes.BuildList(scene => Build(scene, maxHealth), BuildIndices.Park));
        PhysicsSystem.Install(Game.Runtime);
        Speaker = new SilentAudioBackend(Game.Runtime.Time);
        AudioSystem.Install(Game.Runtime, Speaker);
        RewardedVideoService.Install(Game.Runtime, ads);
        // Has to be stored before Start, since the mode decides whether health drains without
        // BeginPlay.
        Game.Store.SetInt(PersistentKeys.GameModeSelect, mode);
        Game.Start(BuildIndices.Park);
        Game.Step();
    }

    public TestGame Game { get; }

    public SilentAudioBackend Speaker { get; }

    public RewardedVideoService Ads => RewardedVideoService.For(Game.Runtime);

    public Scene Scene => Game.Runtime.ActiveScene!;

    public GameManagerScript Controller => Scene.FindFirst<GameManagerScript>()!;

    public SceneObject Pet => Controller.Dogs[0];

    public DogHealthHandler Health => Pet.GetComponent<DogHealthHandler>()!;

    public DogCollisionDetectionScript Collisions => Pet.GetComponent<DogCollisionDetectionScript>()!;

    /// <summary>
    /// Reads the handler's own field, so it is null once a test has cleared HealthRewardPopou.
    /// </summary>
    public SceneObject Popup => Health.HealthRewardPopou!;

    public DogHealthReward Offer => Popup.GetComponent<DogHealthReward>()!;

    public powerUpboostRewarded BoostOffer => Scene.FindFirst<powerUpboostRewarded>()!;

    public int Coins => Game.Store.GetInt(PersistentKeys.CoinBalance);

    /// <summary>
    /// Matches the clip name given to HeartBeat in Build; changing one without the other would make
    /// the count 0.
    /// </summary>
    public int HeartBeats => Speaker.Played.Count(p => p.Clip == "heartbeat");

    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>Runs until the next drain tick has been taken (at most two seconds).</summary>
    public void Tick()
    {
        // The loop ends when health changes or the pet is out. The second condition matters at 0,
        // where health no longer moves. If nothing drains, it stops after 120 steps without
        // failing, so the caller must assert the result.
        var before = Health.health;
        for (var i = 0; i < 120 && Health.health == before && !Health.IsOut; i++)
        {
            Game.Step();
        }
    }

    public void Dispose() => Game.Dispose();

    private static void Build(Scene scene, float maxHealth)
    {
        PlayScene.Build(scene);
        var controller = scene.FindFirst<GameManagerScript>()!;
        var scorer = scene.Find("Scorer")!;
        scorer.AddComponent<AudioSource>();
        scorer.GetComponent<ItemInteractManager>()!.HeartBeat = PlayPet.Clip("heartbeat");
        scorer.GetComponent<ItemInteractManager>()!.DogHit = PlayPet.Clip("doghit");

        var hud = scene.Find("HUD")!;
        var pet = controller.Dogs[0];
        pet.SetActive(true);
        var controllerOfPet = pet.AddComponent<ThirdPersonController>();
        controllerOfPet.WalkSpeed = 2f;
        controllerOfPet.RunningSpeed = 4f;
        pet.AddComponent<FastPowerupPetHandler>();

        var overlay = scene.CreateObject("Overlay");
        var popup = new SceneObject("HealthPopup", overlay);
        // Hidden from the start, so an active popup later means that running out of health opened
        // it.
        popup.SetActive(false);
        var offer = popup.AddComponent<DogHealthReward>();
        offer.rewardButton = new SceneObject("Watch", popup).AddComponent<Button>();
        // The click handler is bound by method name; nameof lets the compiler catch a rename.
        offer.rewardButton.OnClick.Add(offer, nameof(DogHealthReward.ShowRewardedVideo));

        var health = pet.AddComponent<DogHealthHandler>();
        // Health starts at the maximum, so a test that wants a low value sets it after
        // construction.
        health.MaxHealth = maxHealth;
        health.health = maxHealth;
        health.ParticleHealth = 50f;
        health.GMS = controller;
        health.healthImage = new SceneObject("Bar", hud).AddComponent<Image>();
        health.FullHealth = Full;
        health.HalfHealth = Half;
        health.AlmostDeadHealth = AlmostDead;
        // The warning and the effects all start inactive, so a test that finds one active knows
        // the health code showed it.
        health.HealthObj = Inactive(new SceneObject("Warning", hud));
        health.HealthParticle = Inactive(new SceneObject("Healing", pet));
        health.StartDamageParticle = Inactive(new SceneObject("Smoke", pet));
        health.DamageParticles = Inactive(new SceneObject("Flames", pet));
        health.HealthRewardPopou = popup;
        // Links the collision component to this same health handler, so both work on one health
        // value.
        pet.AddComponent<DogCollisionDetectionScript>().DHHScript = health;

        var boost = new SceneObject("BoostOffer", overlay).AddComponent<powerUpboostRewarded>();
        boost.GMS = controller;
        // This button sits on the offer's own object, while the health offer's button is a child
        // of its popup.
        boost.rewardButton = boost.SceneObject.AddComponent<Button>();
        boost.rewardButton.OnClick.Add(boost, nameof(powerUpboostRewarded.ShowRewardedVideo));
    }

    /// <summary>
    /// Hands the object back so it can be switched off and assigned in one expression.
    /// </summary>
    private static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
