using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

using static Petsim.Game.Tests.Levels.ChapterFixture;

namespace Petsim.Game.Tests.Levels;

/// <summary>
/// A chapter scene with one timed level: the level object carries the mission manager (no
/// objectives of its own: it opens the level) and the timed objective over five target boxes
/// tagged "Bin", counted when the pet ("Player") hits them. The wallet, the scorer with its clock
/// tick, the result dialogs, the counter panel and the clock's popup with a stand-in video offer
/// are wired as a scene would; sounds land in a silent backend.
/// </summary>
internal sealed class TimedLevelScene : IDisposable
{
    public const string PetTag = "Player";
    public const string TickClip = "Tick";
    public const string Detail = "Knock 3 bins over before the time is up";
    private static readonly Vector3 Away = new(0, 0, -60);

    private readonly int objectiveCount;
    private readonly int seconds;

    private readonly bool realOffer;

    /// <summary>With <paramref name="realOffer"/>, the popup carries the game's own video offer and decline button on the sample network in <paramref name="ads"/> mode.</summary>
    public TimedLevelScene(int objectiveCount = 3, int seconds = 20, int firstPay = 1, bool realOffer = false, AdvertMode ads = AdvertMode.Fill)
    {
        this.objectiveCount = objectiveCount;
        this.seconds = seconds;
        this.realOffer = realOffer;
        Game = new TestGame(Build);
        RewardedVideoService.Install(Game.Runtime, ads);
        PhysicsSystem.Install(Game.Runtime);
        Tweener.Install(Game.Runtime);
        Speaker = new SilentAudioBackend(Game.Runtime.Time);
        AudioSystem.Install(Game.Runtime, Speaker);
        Game.Store.SetInt(PersistentKeys.DogPlayerFirstPay, firstPay);
        Game.Start();
    }

    public TestGame Game { get; }

    public SilentAudioBackend Speaker { get; }

    public GameManagerScript Controller { get; private set; } = null!;

    public ObjectiveObjectHandler Timed { get; private set; } = null!;

    public SceneObject Pet { get; private set; } = null!;

    public SceneObject ObjectiveMenu { get; private set; } = null!;

    public SceneObject Popup { get; private set; } = null!;

    public TimerOffer Offer { get; private set; } = null!;

    /// <summary>The game's offer on the popup, when the scene was made with it.</summary>
    public LevelTimerRewarded VideoOffer { get; private set; } = null!;

    public Button DeclineButton { get; private set; } = null!;

    public RewardedVideoService Ads => RewardedVideoService.For(Game.Runtime);

    public Text Counter { get; private set; } = null!;

    public List<SceneObject> Targets { get; } = new();

    public int Ticks => Speaker.Played.Count(p => p.Clip == TickClip);

    public int Coins => Game.Store.GetInt(PersistentKeys.CoinBalance);

    public bool LoseShown => Controller.LooseDialog.ActiveSelf;

    public void Seconds(float s) => Game.Seconds(s);

    /// <summary>Waits for the objective dialog and presses its start button.</summary>
    public void StartObjective()
    {
        for (var i = 0; i < 600 && !ObjectiveMenu.ActiveSelf; i++)
        {
            Game.Step();
        }

        Assert.True(ObjectiveMenu.ActiveSelf, "the objective dialog never opened");
        ObjectiveMenu.GetComponent<ObjectiveMenuHandler>()!.StartObjective();
    }

    /// <summary>The pet (or something else) hits a target: a body contact, a trigger entry or the tongue letting go.</summary>
    public void Hit(SceneObject target, HitKind kind = HitKind.Tongue, string tag = PetTag)
    {
        if (kind != HitKind.Tongue)
        {
            target.GetComponent<BoxCollider>()!.IsTrigger = kind == HitKind.Trigger;
        }

        ChapterFixture.Hit(Game, Pet, target, kind, tag, Away);
    }

    public void Dispose() => Game.Dispose();

    private void Build(Scene scene)
    {
        scene.CreateObject("Wallet").AddComponent<CoinsManagerScript>();
        ChapterFixture.MainCamera(scene);
        Pet = ChapterFixture.Pet(scene, PetTag, Away);
        var dogPoint = scene.CreateObject("DogPoint");
        dogPoint.Transform.Position = new Vector3(0, 0, -5);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var hud = new SceneObject("Hud", canvas);
        var score = new SceneObject("Score", hud).AddComponent<Text>();
        score.Value = "0";
        var pointers = ChapterFixture.Pointers(canvas);

        var scorer = scene.CreateObject("Scorer").AddComponent<ItemInteractManager>();
        scorer.ScoreText = score;
        scorer.GameUI = [hud];
        scorer.ClockTick = new AudioClip(TickClip, 8000, new float[80]);
        scorer.SceneObject.AddComponent<AudioSource>();

        var counterPanel = Inactive(new SceneObject("CounterPanel", canvas));
        Counter = new SceneObject("Counter", counterPanel).AddComponent<Text>();
        Popup = Inactive(new SceneObject("TimerPopup", canvas));
        if (realOffer)
        {
            var video = new SceneObject("VideoButton", Popup);
            VideoOffer = video.AddComponent<LevelTimerRewarded>();
            VideoOffer.rewardButton = video.AddComponent<Button>();
            VideoOffer.rewardButton.OnClick.Add(VideoOffer, nameof(LevelTimerRewarded.ShowRewardedVideo));
            DeclineButton = new SceneObject("NoThanks", Popup).AddComponent<Button>();
            DeclineButton.OnClick.Add(VideoOffer, nameof(LevelTimerRewarded.CancelReward));
        }
        else
        {
            Offer = new SceneObject("VideoButton", Popup).AddComponent<TimerOffer>();
        }

        ObjectiveMenu = Dialog("ObjectiveMenu", canvas);
        var levels = Inactive(scene.CreateObject("Levels"));
        var level = new SceneObject("Level0", levels);
        var manager = level.AddComponent<LevelObjectiveManager>();
        Timed = level.AddComponent<ObjectiveObjectHandler>();

        var gm = ChapterFixture.Controller(scene, canvas, ObjectiveMenu, levels, Pet, score, pointers, result: name => name == "Win"
            ? ResultScreens.Win(new SceneObject(name, canvas)).SceneObject
            : ResultScreens.Lose(new SceneObject(name, canvas)).SceneObject);
        Controller = gm;

        manager.GMS = gm;
        manager.ObjectiveDetail = Detail;
        manager.PlayerDogPoint = dogPoint;
        manager.OnScreenTargetIndecators = pointers.OnScreen;
        manager.OffScreenTargetIndecators = pointers.OffScreen;
        manager.parentOfIndicators = pointers.Holder;

        var targets = scene.CreateObject("Targets");
        for (var i = 0; i < 5; i++)
        {
            var target = new SceneObject("Bin" + i, targets) { Tag = "Bin" };
            target.Transform.Position = new Vector3(i * 3f, 0, 5);
            target.AddComponent<BoxCollider>();
            Targets.Add(target);
        }

        Timed.GMS = gm;
        Timed.tagCheck = PetTag;
        Timed.ObjectiveObjects = [.. Targets, null];
        Timed.ObjectiveDetail = Detail;
        Timed.ObjectiveCount = objectiveCount;
        Timed.TimeinSeconds = seconds;
        Timed.PlayerDogPoint = dogPoint;
        Timed.RewardedPopup = Popup;
        Timed.CounterText = Counter;
        Timed.OnScreenTargetIndecators = pointers.OnScreen;
        Timed.OffScreenTargetIndecators = pointers.OffScreen;
        Timed.parentOfIndicators = pointers.Holder;
        var coin = scene.CreateObject("TimeCoin");
        coin.AddComponent<BoxCollider>();
        coin.AddComponent<MeshRenderer>();
        Timed.TimeCoin = coin;
    }
}

/// <summary>Stands in for the popup's video offer: it learns whose clock ran out, and can grant or decline.</summary>
internal sealed class TimerOffer : Component
{
    public ObjectiveObjectHandler? OOH;

    public void RewardedSetter(ObjectiveObjectHandler handler) => OOH = handler;

    public void Grant() => OOH!.ResetTimer();

    public void CancelReward() => OOH!.LevelFailCall();
}
