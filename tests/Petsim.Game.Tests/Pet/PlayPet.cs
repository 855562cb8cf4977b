using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Pet;

/// <summary>
/// A playable pet wired as a level wires it, on a flat ground facing +Z: capsule body under a
/// third-person controller, a two-bone engine ragdoll, the collision, health and boost components,
/// a head (tag "DogHead") with its contact capsule, its reach trigger, its spring and the tongue
/// tip, and the head attack volume (tag "DogHeadAttack"). The scene has the wallet with a coin
/// template, the scorer with its sounds and HUD, the contextual buttons and a main camera with an
/// orbit camera. Props are added while it runs.
/// </summary>
internal sealed class PlayPet : IDisposable
{
    public const float CrateMass = 12f;
    public static readonly Vector3 HeadOffset = new(0f, 0.6f, 0.45f);

    private readonly TestGame game;

    public PlayPet(Action<SceneObject>? beforeCollisions = null)
    {
        game = new TestGame(scene => Build(scene, beforeCollisions));
        Input = InputLayer.Install(game.Runtime);
        PhysicsSystem.Install(game.Runtime);
        Tweener.Install(game.Runtime);
        Speaker = new SilentAudioBackend(game.Runtime.Time);
        AudioSystem.Install(game.Runtime, Speaker);
        Scene = game.Start();
        Pet = Scene.Find("Pet")!;
        Collisions = Pet.GetComponent<DogCollisionDetectionScript>()!;
        Health = Pet.GetComponent<DogHealthHandler>()!;
        Boost = Pet.GetComponent<FastPowerupPetHandler>()!;
        Controller = Pet.GetComponent<ThirdPersonController>()!;
        Steering = Pet.GetComponent<ThirdPersonInputMobile>()!;
        Ragdoll = Pet.GetComponent<Ragdoll>()!;
        Body = Pet.GetComponent<RigidBody>()!;
        Head = Scene.Find("Pet/Head")!.GetComponent<HeadObjectTriggerScript>()!;
        Tip = Scene.Find("Pet/Head/TongueTip")!.GetComponent<AttachToObjectScript>()!;
        Camera = Scene.Find("Main Camera")!;
        Step();
    }

    public TestGame Game => game;

    public Runtime Runtime => game.Runtime;

    public Scene Scene { get; }

    public InputLayer Input { get; }

    public SilentAudioBackend Speaker { get; }

    public SceneObject Pet { get; }

    public DogCollisionDetectionScript Collisions { get; }

    public DogHealthHandler Health { get; }

    public FastPowerupPetHandler Boost { get; }

    public ThirdPersonController Controller { get; }

    public ThirdPersonInputMobile Steering { get; }

    public Ragdoll Ragdoll { get; }

    public RigidBody Body { get; }

    public HeadObjectTriggerScript Head { get; }

    public AttachToObjectScript Tip { get; }

    public SceneObject Camera { get; }

    public SceneObject FeedButton => Scene.Find("Hud/FeedButton")!;

    public SceneObject InteractionButton => Scene.Find("Hud/InteractionButton")!;

    public SceneObject SwingButton => Scene.Find("Hud/SwingButton")!;

    public SceneObject Hud => Scene.Find("Hud")!;

    public int Coins => game.Store.GetInt(PersistentKeys.CoinBalance);

    public int Bones => game.Store.GetInt(PersistentKeys.BoneBalance);

    /// <summary>Names of the one-shot clips played so far.</summary>
    public IEnumerable<string> Sounds => Speaker.Played.Select(p => p.Clip);

    public IReadOnlyList<string> Errors => [.. game.Log.Errors];

    public void Step(int frames = 1) => game.Step(frames);

    /// <summary>Runs whole frames for at least this many seconds.</summary>
    public void Seconds(float seconds) => game.Seconds(seconds);

    /// <summary>Holds the button down for one frame, then lets go of it in the next.</summary>
    public void Tap(string button)
    {
        Input.SetDeviceButton(button, true);
        Step();
        Input.SetDeviceButton(button, false);
        Step();
    }

    /// <summary>
    /// A solid box with the tag, standing on the ground; with a body it is kinematic unless asked
    /// otherwise; with a volume it also wears a trigger box of that size around it.
    /// </summary>
    public SceneObject Prop(string name, string tag, Vector3 at, float size = 0.6f, float? mass = null, bool kinematic = true, float volume = 0f)
    {
        var prop = Scene.CreateObject(name);
        prop.Tag = tag;
        prop.Transform.Position = at;
        var box = prop.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.Center = new Vector3(0f, size / 2f, 0f);
        if (volume > 0f)
        {
            var around = prop.AddComponent<BoxCollider>();
            around.IsTrigger = true;
            around.Size = new Vector3(volume);
            around.Center = new Vector3(0f, size / 2f, 0f);
        }

        if (mass is { } kg)
        {
            var body = prop.AddComponent<RigidBody>();
            body.Mass = kg;
            body.IsKinematic = kinematic;
        }

        return prop;
    }

    /// <summary>A pickup as the walks hold it: a small kinematic box ahead of the pet.</summary>
    public SceneObject Pickup(string name, string tag, float z = 1.2f) => Prop(name, tag, new Vector3(0f, 0f, z), 0.3f, 1f);

    /// <summary>Something the pet stands beside: a small solid box ahead, inside whose trigger volume the pet is.</summary>
    public SceneObject Beside(string name, string tag) => Prop(name, tag, new Vector3(0f, 0f, 0.9f), 0.3f, volume: 1.4f);

    /// <summary>A copy of the wallet's coin template (with its model and sparkle children) ahead of the pet.</summary>
    public SceneObject Coin(Vector3 at)
    {
        var template = Scene.Find("CoinTemplate")!;
        var coin = SceneObject.Instantiate(template, at, Quaternion.Identity);
        coin.SetActive(true);
        return coin;
    }

    /// <summary>Holds the stick forward for a while, then lets go.</summary>
    public void Walk(float seconds)
    {
        Input.SetDeviceAxis(InputNames.VerticleMove, 1f);
        Seconds(seconds);
        Input.SetDeviceAxis(InputNames.VerticleMove, 0f);
    }

    /// <summary>Shoots the tongue and gives the head's reach one step to touch what is in front.</summary>
    public void Shoot() => Tap(InputNames.Toungue);

    /// <summary>A crate the head touches when the tongue is out; it has its own mass.</summary>
    public SceneObject CrateAtHead(string tag = InteractionTags.PushObjects, float mass = CrateMass)
    {
        var crate = Scene.CreateObject("Crate");
        crate.Tag = tag;
        crate.Transform.Position = Pet.Transform.Position + HeadOffset + new Vector3(0f, 0f, 0.25f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        var body = crate.AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseGravity = false;
        return crate;
    }

    public void Dispose() => game.Dispose();

    private static void Build(Scene scene, Action<SceneObject>? beforeCollisions)
    {
        var ground = scene.CreateObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(80f, 1f, 80f);
        ground.Center = new Vector3(0f, -0.5f, 0f);

        var hud = scene.CreateObject("Hud");
        var feed = Inactive(new SceneObject("FeedButton", hud));
        var interaction = Inactive(new SceneObject("InteractionButton", hud));
        var swing = Inactive(new SceneObject("SwingButton", hud));
        var stick = new SceneObject("StickButton", hud);
        var unstick = Inactive(new SceneObject("UnstickButton", hud));
        var attackButton = new SceneObject("AttackButton", hud);
        var bar = new SceneObject("HealthBar", hud).AddComponent<Image>();

        var wallet = scene.CreateObject("Wallet").AddComponent<CoinsManagerScript>();
        var coin = Inactive(scene.CreateObject("CoinTemplate"));
        coin.Tag = InteractionTags.Coin;
        coin.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        coin.AddComponent<RigidBody>().IsKinematic = true;
        new SceneObject("Model", coin);
        Inactive(new SceneObject("Sparkle", coin));
        wallet.CoinObject = coin;

        var scorer = scene.CreateObject("Scorer").AddComponent<ItemInteractManager>();
        scorer.SceneObject.AddComponent<AudioSource>();
        scorer.ScoreText = new SceneObject("Score", hud).AddComponent<Text>();
        scorer.GameUI.Add(hud);
        scorer.CoinSound = Clip("coin");
        scorer.BoneSound = Clip("bone");
        scorer.DogHit = Clip("doghit");
        scorer.HeartBeat = Clip("heartbeat");

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Platform.Rendering.Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 2f, -4f);
        camera.AddComponent<Camera>();
        var orbit = camera.AddComponent<OrbitCamera>();
        Inactive(scene.CreateObject("GrabPoint"));

        var pet = scene.CreateObject("Pet");
        pet.Tag = InteractionTags.Player;
        var body = pet.AddComponent<RigidBody>();
        body.Mass = 20f;
        body.FreezeRotation = true;
        pet.AddComponent<CapsuleCollider>();
        var controller = pet.AddComponent<ThirdPersonController>();
        controller.CapsuleRadius = 0.3f;
        controller.CapsuleHeight = 1f;
        controller.StepHeight = 0.2f;
        var steering = pet.AddComponent<ThirdPersonInputMobile>();
        steering.Controller = controller;
        steering.OrbitCamera = orbit;
        steering.SensitivityHorizontalMove = 1f;
        steering.SensitivityVerticleMove = 1f;
        orbit.Target = pet.Transform;

        var ragdoll = pet.AddComponent<Ragdoll>();
        ragdoll.RootBody = body;
        var hips = new SceneObject("Hips", pet);
        hips.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var hipsBone = ragdoll.AddBone(hips.Transform, null, RagdollShape.Box(Vector3.Zero, new Vector3(0.4f, 0.3f, 0.7f)), 10f, RagdollJointLimits.Loose);
        var skull = new SceneObject("Skull", hips);
        skull.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.4f);
        ragdoll.AddBone(skull.Transform, hipsBone, RagdollShape.Sphere(Vector3.Zero, 0.12f), 2f, RagdollJointLimits.Loose);

        var head = new SceneObject("Head", pet) { Tag = InteractionTags.DogHead };
        head.Transform.LocalPosition = HeadOffset;
        var contact = head.AddComponent<CapsuleCollider>();
        contact.Radius = 0.15f;
        contact.Height = 0.5f;
        contact.Enabled = false;
        var reach = head.AddComponent<CapsuleCollider>();
        reach.IsTrigger = true;
        reach.Radius = 0.2f;
        reach.Height = 0.6f;
        reach.Enabled = false;
        var spring = head.AddComponent<SpringJoint>();
        spring.Spring = 40f;
        spring.Damper = 2f;
        spring.MaxDistance = 0.5f;
        var tip = new SceneObject("TongueTip", head).AddComponent<AttachToObjectScript>();
        tip.TempTransform = new SceneObject("ReachPoint", head).Transform;
        tip.TempTransform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        tip.TongueVisual = Inactive(new SceneObject("TongueStrip", head));

        var attack = new SceneObject("Attack", pet) { Tag = InteractionTags.DogHeadAttack };
        attack.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.8f);
        var volume = attack.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.3f;
        volume.Enabled = false;

        var hots = head.AddComponent<HeadObjectTriggerScript>();
        hots.ATO = tip;
        hots.Point = scene.Find("GrabPoint");
        hots.StickButton = stick;
        hots.UnstickButton = unstick;
        hots.AttackButton = attackButton;
        hots.TrigerCapsuleCollider = reach;
        hots.AttackcapsuleCollider = volume;

        beforeCollisions?.Invoke(pet);
        var health = pet.AddComponent<DogHealthHandler>();
        health.healthImage = bar;
        var collisions = pet.AddComponent<DogCollisionDetectionScript>();
        collisions.DHHScript = health;
        collisions.FeedButton = feed;
        collisions.interactionButton = interaction;
        collisions.SwingInteraction = swing;
        collisions.HOTS = hots;
        collisions.DogRB = body;
        collisions.MaxHitSpeed = 1f;
        pet.AddComponent<FastPowerupPetHandler>();
    }

    public static AudioClip Clip(string name) => new(name, 8000, new float[8]);

    private static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
