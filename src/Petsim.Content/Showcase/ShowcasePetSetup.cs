using System.Collections.Concurrent;
using System.Numerics;
using Petsim.Content.Animations;
using Petsim.Content.Effects;
using Petsim.Content.Pets;
using Petsim.Content.Playable;
using Petsim.Content.Rigs;
using Petsim.Game.Audio;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Characters;

namespace Petsim.Content.Showcase;

/// <summary>
/// Makes a roster pet a performer for the menu stage and the training yard: the whole-pet trick
/// animator beside its bone animator, the showcase handler with the kind's sound sets, a bone to
/// put down when it is fed (with crumbs), stars for a knock-down, and a ragdoll to go limp in.
/// </summary>
public static class ShowcasePetSetup
{
    public const string BoneName = "FeedingBone";
    public const string StarsName = "Stars";

    private static readonly ConcurrentDictionary<int, Lazy<AnimatorController>> Tricks = new();

    /// <summary>
    /// Builds the pet inactive under <paramref name="parent"/> with its showcase components, then
    /// <paramref name="dress"/> (its wardrobe component) while it is still inactive.
    /// </summary>
    public static SceneObject Build(SceneObject parent, int index, Action<SceneObject>? dress = null) =>
        PetFactory.Build(parent, index, active: false, PetUse.Showcase, pet =>
        {
            Equip(pet);
            dress?.Invoke(pet);
        });

    /// <summary>The whole-pet controller of a roster pet (shared by all its copies).</summary>
    public static AnimatorController TrickController(int index) =>
        Tricks.GetOrAdd(index, static i => new Lazy<AnimatorController>(() => ShowcaseAnimatorGraph.Build(PetRoster.Get(i).Shape))).Value;

    private static void Equip(SceneObject pet)
    {
        var rig = pet.GetComponent<PetRig>() ?? throw new ArgumentException($"{pet.Name} was not made by the pet factory.", nameof(pet));
        var entry = PetRoster.Get(rig.RosterIndex);
        var bones = pet.GetComponent<Animator>()!;
        var tricks = pet.AddComponent<Animator>();
        tricks.Controller = TrickController(rig.RosterIndex);

        // The voice follows the sound setting, also for a pet built after the scene was.
        pet.AddComponent<AudioSource>();
        pet.AddComponent<Wex_GameAudioHandler>().GameSoundType = GameSound.SoundManager;

        var handler = pet.AddComponent<MainMenuDogAnimationHandler>();
        handler.Anim = bones;
        handler.AnimMain = tricks;
        var sounds = PetSoundSet.For(entry.Kind, entry.Shape);
        sounds.Give(handler);
        handler.TongueOut = PetSoundSet.Clips(sounds.Lick);

        var spot = FeedingBone.Spot(pet, entry.Shape);
        handler.DogBone = FeedingBone.Template(spot, entry.Shape);
        handler.FoodParticles = EffectPresets.FoodCrumbs(spot);

        var stars = new SceneObject(StarsName, pet);
        stars.Transform.LocalPosition = AboveHead(entry.Shape);
        handler.HitParticles = EffectPresets.HitStars(stars);

        var ragdoll = RagdollProfiles.Quadruped(pet, entry.Kind switch { PetKind.Cat => 6f, PetKind.Horse => 80f, _ => 20f });
        ragdoll.Animator = bones;
        handler.PetRagdoll = ragdoll;

        // Getting up puts the pet back where it stood; whoever places the pet sets the spot (PlaceAt).
        handler.defaultBody = pet.Transform;
    }

    /// <summary>Puts the pet at its place in its parent, the place it goes back to after lying limp.</summary>
    public static void PlaceAt(SceneObject pet, Vector3 localPosition)
    {
        pet.Transform.LocalPosition = localPosition;
        if (pet.GetComponent<MainMenuDogAnimationHandler>() is { } handler)
        {
            handler.defaultPosition = localPosition;
        }
    }

    /// <summary>Above the head at rest: where stars burst over a dazed pet.</summary>
    private static Vector3 AboveHead(QuadrupedShape shape) => new QuadrupedLayout(shape).HeadInPet + new Vector3(0f, shape.HeadSize * 1.2f, 0f);
}
