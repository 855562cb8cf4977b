using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Storage;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Levels;

/// <summary>
/// A free-roam chapter scene: the wallet, the scorer with a hit effect and a point marker, the
/// message service with its popups, and the quest panel (a scroll view over the rows' content)
/// with the scene's quest manager. The quests and anything else come from the test's builder,
/// which runs again at every visit (a scene load of the same build index).
/// </summary>
internal sealed class FreeRoamScene : IDisposable
{
    public const string StoreText = "ParkQuests";
    private static readonly Vector3 Away = new(0, 40, 0);

    private readonly Func<QuestTab[]> quests;
    private readonly Action<FreeRoamScene>? extra;

    public FreeRoamScene(Func<QuestTab[]> quests, Action<FreeRoamScene>? extra = null, Action<TestGame>? beforeStart = null)
    {
        this.quests = quests;
        this.extra = extra;
        Game = new TestGame(Build);
        PhysicsSystem.Install(Game.Runtime);
        Tweener.Install(Game.Runtime);
        Ui = UiSystem.Install(Game.Runtime);
        Game.Store.SetInt(PersistentKeys.GameModeSelect, 1);
        Game.Store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        beforeStart?.Invoke(Game);
        Game.Start();
        Game.Step();
    }

    public TestGame Game { get; }

    public UiSystem Ui { get; }

    public ScrollView Panel { get; private set; } = null!;

    public Scene Scene { get; private set; } = null!;

    public LevelQuestManager Quests { get; private set; } = null!;

    public ItemInteractManager Scorer { get; private set; } = null!;

    public NotificationManager Messages { get; private set; } = null!;

    public UiRect Content { get; private set; } = null!;

    public SceneObject Effects { get; private set; } = null!;

    public IKeyValueStore Store => Game.Store;

    public LevelQuestTab Row(int i) => Quests.LQTList[i];

    /// <summary>The texts of the message popups shown so far (by template name), oldest first.</summary>
    public IEnumerable<string> Shown(string template) =>
        Messages.SceneObject.Children
            .Where(c => c.ActiveSelf && !c.IsDestroyed && c.Name == template)
            .Select(c => c.GetComponent<NotificationHandlerUIObject>()?.TabText?.Value ?? "");

    public int RewardPopups => Messages.SceneObject.Children.Count(c => c.ActiveSelf && !c.IsDestroyed && c.Name == "Reward");

    /// <summary>Hit effects shown so far (the template stays inactive).</summary>
    public IEnumerable<SceneObject> Sparks => Effects.Children.Where(c => c.ActiveSelf && !c.IsDestroyed);

    /// <summary>Leaves the scene and comes back to it: a new visit with what the store holds.</summary>
    public void Revisit()
    {
        Game.Runtime.Scenes.LoadScene(0);
        Game.Step(2);
    }

    public void Seconds(float s) => Game.Seconds(s);

    /// <summary>A tagged collider (a moving body when <paramref name="solid"/>, for contacts) parked away until it touches something.</summary>
    public SceneObject Toucher(string tag, bool solid = false)
    {
        var obj = Scene.CreateObject(tag);
        obj.Tag = tag;
        obj.Transform.Position = Away;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 0.4f;
        sphere.IsTrigger = !solid;
        var body = obj.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.IsKinematic = !solid;
        return obj;
    }

    /// <summary>A quest object: a static box, a trigger unless it reports contacts.</summary>
    public SceneObject Thing(string name, Vector3 at, bool trigger = true)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().IsTrigger = trigger;
        return obj;
    }

    /// <summary>Puts the toucher on the object for a few frames, then away again.</summary>
    public void Touch(SceneObject toucher, SceneObject thing)
    {
        toucher.Transform.Position = thing.Transform.Position;
        Game.Step(3);
        toucher.Transform.Position = Away;
        Game.Step(3);
    }

    public void Dispose() => Game.Dispose();

    private void Build(Scene scene)
    {
        Scene = scene;
        scene.CreateObject("Wallet").AddComponent<CoinsManagerScript>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        Effects = scene.CreateObject("Effects");
        var spark = new SceneObject("Spark", Effects);
        spark.SetActive(false);
        var marker = scene.CreateObject("PointMarker");
        marker.SetActive(false);
        var scorerObject = scene.CreateObject("Scorer");
        scorerObject.SetActive(false);
        Scorer = scorerObject.AddComponent<ItemInteractManager>();
        Scorer.ScoreText = new SceneObject("Score", canvas).AddComponent<Text>();
        Scorer.PointObject = marker;
        Scorer.HitPoints = [spark];
        scorerObject.SetActive(true);

        var messages = scene.CreateObject("Messages");
        messages.SetActive(false);
        Messages = messages.AddComponent<NotificationManager>();
        Messages.MessageToUser = TextPopup(messages, "Message");
        Messages.NotificationObj = TextPopup(messages, "Quest");
        Messages.RewardHolder = Inactive(new SceneObject("Reward", messages));
        messages.SetActive(true);

        // The quest panel: a scroll view over the content the rows go into.
        var view = new SceneObject("QuestPanel", canvas);
        view.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(40, 200), new Vector2(700, 380));
        view.AddComponent<Image>();
        var scroll = Panel = view.AddComponent<ScrollView>();
        var contentObject = new SceneObject("Content", view);
        Content = contentObject.AddComponent<UiRect>();
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = new Vector2(1, 0);
        Content.Pivot = new Vector2(0.5f, 0);
        Content.SizeDelta = new Vector2(0, 10);
        scroll.Content = Content;

        var rowObject = Inactive(new SceneObject("Row", contentObject));
        rowObject.AddComponent<UiRect>();
        var row = rowObject.AddComponent<LevelQuestTab>();
        row.Name = new SceneObject("Name", rowObject).AddComponent<Text>();
        row.Count = new SceneObject("Count", rowObject).AddComponent<Text>();
        row.Filler = new SceneObject("Bar", rowObject).AddComponent<Image>();
        row.Tick = Inactive(new SceneObject("Tick", rowObject));
        var reward = Inactive(new SceneObject("Claim", rowObject));
        reward.AddComponent<Image>();
        reward.AddComponent<Button>().OnClick.Add(row, nameof(LevelQuestTab.claimReward));
        row.Reward = reward;

        var manager = scene.CreateObject("QuestManager");
        Quests = manager.AddComponent<LevelQuestManager>();
        Quests.QuestStoreString = StoreText;
        Quests.LevelQuest = quests();
        Quests.QuestTabRowObject = row;
        Quests.TabInstantiateTo = contentObject;
        extra?.Invoke(this);
    }

    private static SceneObject TextPopup(SceneObject parent, string name)
    {
        var template = Inactive(new SceneObject(name, parent));
        template.AddComponent<NotificationHandlerUIObject>().TabText = new SceneObject("Text", template).AddComponent<Text>();
        return template;
    }

    private static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
