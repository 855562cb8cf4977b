/*
 * Builds a small running scene around one pet and gives tests direct handles to its parts. The
 * constructor passes Build to a TestGame, starts it, then looks the objects up by name and keeps
 * their components. Tests set device input, advance frames with Step or Seconds, and read results
 * from the components, the played clips or the error log. The constructor flags leave parts out,
 * so that tests can check how the controls behave without them. The fixture owns the game and must
 * be disposed.
 */
using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Game.Tests.Pet;

/// <summary>
/// A playable pet on a flat ground: physics capsule, third-person controller, the input bridge,
/// the animation handler with small named sound lists, footprints at three foot points, a main
/// camera with an orbit camera that turns one degree per input unit. Input goes through the
/// input layer's device channel; sounds land in a silent backend.
/// </summary>
internal sealed class PetFixture : IDisposable
{
    /// <summary>
    /// Build gives this to both camera axes of the bridge, so a test can work out expected camera
    /// turns from the same value.
    /// </summary>
    public const float CameraSensitivity = 0.2f;

    private readonly TestGame game;

    public PetFixture(bool mainCamera = true, bool orbitCamera = true, bool handler = true, int soundsPerList = 2, bool footprint = true)
    {
        game = new TestGame(scene => Build(scene, mainCamera, orbitCamera, handler, soundsPerList, footprint));
        Input = InputLayer.Of(game.Runtime);
        // The cast throws if the game runs on another audio backend; Sounds depends on the silent
        // one because it records what was played.
        Speaker = (SilentAudioBackend)AudioSystem.Of(game.Runtime).Backend;
        Scene = game.Start();
        // The names used here must match those given in Build, since a failed lookup only shows up
        // as a null reference.
        Pet = Scene.Find("Pet")!;
        Controller = Pet.GetComponent<ThirdPersonController>()!;
        Bridge = Pet.GetComponent<ThirdPersonInputMobile>()!;
        // Null when the fixture was made with handler set to false.
        Handler = Pet.GetComponent<DogAnimationHandler>();
        Steps = Pet.GetComponent<DogFootStepHandler>()!;
        Animator = Pet.GetComponent<Animator>()!;
        // Null when there is no camera object at all, and also when the camera was built without
        // its orbit component.
        Orbit = Scene.Find("Main Camera")?.GetComponent<OrbitCamera>();
    }

    public Runtime Runtime => game.Runtime;

    public Scene Scene { get; }

    public InputLayer Input { get; }

    public SilentAudioBackend Speaker { get; }

    public SceneObject Pet { get; }

    public ThirdPersonController Controller { get; }

    public ThirdPersonInputMobile Bridge { get; }

    public DogAnimationHandler? Handler { get; }

    public DogFootStepHandler Steps { get; }

    public Animator Animator { get; }

    public OrbitCamera? Orbit { get; }

    /// <summary>
    /// Copies the log on each read, so a list taken earlier doesn't grow as more errors arrive.
    /// </summary>
    public IReadOnlyList<string> Errors => [.. game.Log.Errors];

    /// <summary>
    /// Counts jumps through the log: only lines that match this text exactly are included.
    /// </summary>
    public int JumpLines => game.Log.Errors.Count(e => e == "Jumpppp");

    /// <summary>Names of the one-shot clips played so far.</summary>
    public IEnumerable<string> Sounds => Speaker.Played.Select(p => p.Clip);

    public void Step(int frames = 1) => game.Step(frames);

    /// <summary>Runs whole frames for at least this many seconds of real time.</summary>
    public void Seconds(float seconds) => game.Seconds(seconds);

    /// <summary>Holds the button down for one frame, then lets go of it in the next.</summary>
    public void Tap(string button)
    {
        // The press needs a frame of its own: with both calls before a single step, the button
        // would already be up when that frame ran.
        Input.SetDeviceButton(button, true);
        Step();
        Input.SetDeviceButton(button, false);
        Step();
    }

    /// <summary>
    /// Only sets the axes and runs no frame, so the caller has to step afterwards for the pet to
    /// react.
    /// </summary>
    public void Axes(float horizontal, float vertical)
    {
        Input.SetDeviceAxis(InputNames.HorizontalMove, horizontal);
        Input.SetDeviceAxis(InputNames.VerticleMove, vertical);
    }

    public void Dispose() => game.Dispose();

    private static void Build(Scene scene, bool mainCamera, bool orbitCamera, bool handler, int soundsPerList, bool footprint)
    {
        var ground = scene.CreateObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(60f, 1f, 60f);
        // Half the height of 1 below zero puts the top face at y = 0, the level the pet starts on.
        ground.Center = new Vector3(0f, -0.5f, 0f);

        OrbitCamera? orbit = null;
        // Either flag creates the object, always under the name "Main Camera", but only mainCamera
        // adds the tag and the Camera component. An orbit camera can thus exist without a main
        // camera, and the other way round.
        if (mainCamera || orbitCamera)
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 2f, -4f);
            if (mainCamera)
            {
                camera.Tag = Camera.MainCameraTag;
                camera.AddComponent<Camera>();
            }

            if (orbitCamera)
            {
                orbit = camera.AddComponent<OrbitCamera>();
                orbit.RotateSpeedX = 1f;
                orbit.RotateSpeedY = 1f;
                orbit.MinPitch = -80f;
                orbit.MaxPitch = 80f;
            }
        }

        var pet = scene.CreateObject("Pet");
        // Keeps physics from tipping the capsule over; turning is left to the controller.
        pet.AddComponent<RigidBody>().FreezeRotation = true;
        pet.AddComponent<CapsuleCollider>();
        var controller = pet.AddComponent<ThirdPersonController>();
        controller.CapsuleRadius = 0.25f;
        controller.CapsuleHeight = 0.8f;
        controller.StepHeight = 0.2f;
        controller.JumpHeight = 1f;

        var bridge = pet.AddComponent<ThirdPersonInputMobile>();
        bridge.Controller = controller;
        // Stays null when orbitCamera is false, which leaves the bridge without a camera to turn.
        bridge.OrbitCamera = orbit;
        bridge.SensitivityHorizontalMove = 1f;
        bridge.SensitivityVerticleMove = 1f;
        bridge.SensitivityHorizontalCamera = CameraSensitivity;
        bridge.SensitivityVerticleCamera = CameraSensitivity;

        pet.AddComponent<Animator>().Controller = PetController();
        pet.AddComponent<AudioSource>();
        if (handler)
        {
            var animation = pet.AddComponent<DogAnimationHandler>();
            animation.TPIM = bridge;
            // Clip names are the prefix plus an index, so two sounds give "bark0" and "bark1". The
            // prefix can differ from the list's name: Walk holds "step" clips and Eating "munch"
            // clips.
            animation.Bark = Clips("bark", soundsPerList);
            animation.Walk = Clips("step", soundsPerList);
            animation.jump = Clips("jump", soundsPerList);
            animation.Hit = Clips("hit", soundsPerList);
            animation.Lick = Clips("lick", soundsPerList);
            animation.Eating = Clips("munch", soundsPerList);
        }

        var steps = pet.AddComponent<DogFootStepHandler>();
        for (var i = 0; i < 3; i++)
        {
            var foot = new SceneObject("Foot" + i, pet);
            // Spreads the feet along x at -1, 0 and 1, so prints from different feet can be told
            // apart by position.
            foot.Transform.LocalPosition = new Vector3(i - 1f, 0f, 0.3f);
            steps.FootPoints.Add(foot.Transform);
        }

        if (footprint)
        {
            var print = new SceneObject("Print", pet);
            // Kept inactive so that the template itself doesn't show as a print; without the
            // footprint flag, Step is left unset.
            print.SetActive(false);
            steps.Step = print;
        }
    }

    /// <summary>The parameters the pet's controls write, over one still state.</summary>
    private static AnimatorController PetController()
    {
        var controller = new AnimatorController("TestPet").AddFloat(PetAnimatorParameters.InputDog);
        // Takes the names from the game's own list, so a bool added there is declared here without
        // a change.
        foreach (var name in PetAnimatorParameters.Bools)
        {
            controller.AddBool(name);
        }

        controller.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        return controller;
    }

    /// <summary>
    /// A count of 0 gives empty lists, which lets tests run the handler with no sounds; a negative
    /// count throws.
    /// </summary>
    private static List<AudioClip> Clips(string name, int count) =>
        Enumerable.Range(0, count).Select(i => new AudioClip($"{name}{i}", 8000, new float[8])).ToList();
}
