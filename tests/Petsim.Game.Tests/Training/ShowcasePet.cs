/*
 * Runs a small game around one pet so that tests can drive its animation handler directly and read
 * back what happened. The constructor installs the animation, physics and audio systems before it
 * starts the scene, then looks up the pet and its handler and runs one frame. Equip does the
 * wiring of the pet and is static, so the training yard makes its pets with it as well. Callers
 * act on Handler, move time on with Step or Seconds, and then read the animators, sounds and
 * bones; disposing the pet ends the game under it.
 */
using System.Numerics;
using Petsim.Game.Tests.Store;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Characters;
using Petsim.Platform.Physics;

namespace Petsim.Game.Tests.Training;

/// <summary>
/// One showcase pet: the handler and the whole-pet animator on "Pet", the model's animator on
/// "Pet/Model" (or on "Pet" itself), three clips in every sound set, an inactive bone template in
/// front of the mouth, two particle objects and a two-bone ragdoll. Sounds land in a silent backend.
/// </summary>
internal sealed class ShowcasePet : IDisposable
{
    /// <summary>
    /// The resting place of Body relative to Model, also handed to the handler as its
    /// defaultPosition, so getting up has to return the body to exactly this point.
    /// </summary>
    public static readonly Vector3 BodyRest = new(0f, 0.5f, 0f);

    private readonly TestGame game;

    public ShowcasePet(bool modelAnimatorOnPet = false, bool withDefaultBody = true, bool jointed = false)
    {
        game = new TestGame(scene => Build(scene, modelAnimatorOnPet, withDefaultBody, jointed));
        AnimationSystem.Install(game.Runtime);
        PhysicsSystem.Install(game.Runtime);
        Speaker = new SilentAudioBackend(game.Runtime.Time);
        AudioSystem.Install(game.Runtime, Speaker);
        Scene = game.Start();
        Pet = Scene.Find("Pet")!;
        Handler = Pet.GetComponent<MainMenuDogAnimationHandler>()!;
        game.Step();
    }

    public Scene Scene { get; }

    public SceneObject Pet { get; }

    public MainMenuDogAnimationHandler Handler { get; }

    public Animator Model => Handler.Anim!;

    public Animator Main => Handler.AnimMain!;

    public SilentAudioBackend Speaker { get; }

    /// <summary>
    /// Copies the log at each read, so a list taken earlier does not grow with later errors.
    /// </summary>
    public IReadOnlyList<string> Errors => [.. game.Log.Errors];

    public IEnumerable<string> Sounds => Speaker.Played.Select(p => p.Clip);

    /// <summary>Bone copies in the scene: the template's active siblings of its name.</summary>
    public int Bones => Pet.Children.Count(c => c.Name == "Bone" && c.ActiveSelf && !c.IsDestroyed);

    public void Step(int frames = 1) => game.Step(frames);

    public void Seconds(float seconds) => game.Seconds(seconds);

    public void Dispose() => game.Dispose();

    private static void Build(Scene scene, bool modelAnimatorOnPet, bool withDefaultBody, bool jointed)
    {
        var ground = scene.CreateObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(20f, 1f, 20f);
        // Half the height below the origin puts the top face at y = -0.5 + 0.5 = 0, which leaves
        // the body at 0.5 room to fall.
        ground.Center = new Vector3(0f, -0.5f, 0f);
        Equip(scene.CreateObject("Pet"), modelAnimatorOnPet, withDefaultBody, jointed);
    }

    /// <summary>Makes a showcase pet of the object; a jointed one has an engine ragdoll instead of loose bone lists.</summary>
    public static MainMenuDogAnimationHandler Equip(SceneObject pet, bool modelAnimatorOnPet = false, bool withDefaultBody = true, bool jointed = false)
    {
        var model = new SceneObject("Model", pet);
        pet.AddComponent<AudioSource>();
        var handler = pet.AddComponent<MainMenuDogAnimationHandler>();
        // With modelAnimatorOnPet the pet carries two Animator components, so only the handler's
        // Anim and AnimMain tell them apart; looking one up by type would be ambiguous.
        handler.Anim = (modelAnimatorOnPet ? pet : model).AddComponent<Animator>();
        handler.Anim.Controller = StoreStage.Controller("Model", ShowcasePetParameters.ModelBools);
        handler.AnimMain = pet.AddComponent<Animator>();
        handler.AnimMain.Controller = StoreStage.Controller("WholePet", ShowcasePetParameters.Main.All);
        handler.Bark = Clips("bark");
        handler.Walk = Clips("step");
        handler.jump = Clips("jump");
        handler.Hit = Clips("hit");
        handler.Lick = Clips("lick");
        handler.Eating = Clips("munch");
        handler.TongueOut = Clips("tongue");

        var bone = new SceneObject("Bone", pet);
        bone.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.6f);
        // Being inactive keeps the template itself out of the Bones count, which takes active
        // children named "Bone".
        bone.SetActive(false);
        handler.DogBone = bone;
        handler.FoodParticles = Inactive(new SceneObject("Crumbs", pet));
        handler.HitParticles = Inactive(new SceneObject("Sparks", pet));

        var body = new SceneObject("Body", model);
        body.Transform.LocalPosition = BodyRest;
        var head = new SceneObject("Head", body);
        head.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.3f);
        // The jointed layout returns early: both bone lists stay empty, withDefaultBody has no
        // effect, and the body to put back is the pet's own transform rather than Body.
        if (jointed)
        {
            var ragdoll = pet.AddComponent<Ragdoll>();
            var root = ragdoll.AddBone(body.Transform, null, RagdollShape.Sphere(Vector3.Zero, 0.2f), 8f, RagdollJointLimits.Loose);
            ragdoll.AddBone(head.Transform, root, RagdollShape.Sphere(Vector3.Zero, 0.1f), 2f, RagdollJointLimits.Loose);
            handler.PetRagdoll = ragdoll;
            handler.defaultBody = pet.Transform;
            return handler;
        }

        // Both parts start out held by the animation: kinematic, without gravity or collisions,
        // collider off. Playing dead flips each of these and getting up must restore them. The two
        // lists are filled in step, so one index means the same part in both.
        foreach (var part in new[] { body, head })
        {
            var rb = part.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
            rb.DetectCollisions = false;
            var collider = part.AddComponent<SphereCollider>();
            collider.Enabled = false;
            handler.BoneRigidbody.Add(rb);
            handler.BoneColliders.Add(collider);
        }

        if (withDefaultBody)
        {
            handler.defaultBody = body.Transform;
            handler.defaultPosition = BodyRest;
        }

        return handler;
    }

    private static List<AudioClip> Clips(string name) =>
        Enumerable.Range(0, 3).Select(i => new AudioClip($"{name}{i}", 8000, new float[8])).ToList();

    /// <summary>
    /// Hands the object back so that creating, switching off and assigning it fit in one
    /// expression.
    /// </summary>
    private static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
