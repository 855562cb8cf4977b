using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Content.Pets;
using Petsim.Content.Rigs;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.Effects;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// What lets a play pet touch, grab, eat, break and ride things, sized from its own proportions:
/// the "DogHead" with its contact capsule, the tongue's reach, the spring held things hang on and
/// the tongue tip with its strip; the head attack volume ("DogHeadAttack"); the fire, hit, healing,
/// damage, boost and party effects; and the collision, health, boost and celebration components.
/// <see cref="Connect"/> gives them the HUD's buttons and the play controller once those exist.
/// </summary>
internal static class PetGear
{
    public const string HeadName = "DogHead";
    public const string TipName = "TongueTip";
    public const string TongueName = "TongueStrip";
    public const string AttackName = "DogHeadAttack";

    /// <summary>How far the tongue reaches ahead of the head, metres.</summary>
    public const float TongueReach = 1.7f;

    /// <summary>Where held things hang: this far ahead of the head and this high above the ground.</summary>
    public const float HoldAhead = 1f;

    public const float HoldHeight = 0.45f;

    /// <summary>Only faster than a run does a hard thing knock the pet down: a sprint, a boost, a blow.</summary>
    public const float HitSpeedOverRun = 1.2f;

    /// <summary>The effect presets are made for a pet this tall; bigger pets get bigger effects.</summary>
    private const float PresetPetHeight = 0.6f;

    /// <summary>Adds everything to a pet made playable by the pet factory, while it is still inactive.</summary>
    public static void Add(SceneObject pet)
    {
        var rig = pet.GetComponent<PetRig>()!;
        var shape = PetRoster.Get(rig.RosterIndex).Shape;
        var layout = new QuadrupedLayout(shape);
        var controller = pet.GetComponent<ThirdPersonController>()!;
        var size = controller.CapsuleHeight / PresetPetHeight;
        var head = layout.HeadInPet + layout.Cranium;

        var hots = Head(pet, rig, shape, layout, head);
        var attack = AttackVolume(pet, shape, head);
        hots.AttackcapsuleCollider = attack;

        // On the body and head bones, so they go along when the pet flies as a ragdoll.
        var trunk = rig.Body!.SceneObject;
        var skull = rig.Head!.SceneObject;
        var fire = Sized(EffectPresets.Fire(trunk), Vector3.Zero, size);
        var hit = EffectPresets.HitStars(skull);
        hit.Transform.LocalPosition = layout.Cranium + new Vector3(0f, shape.HeadSize * 1.6f, 0f);
        var healing = Sized(EffectPresets.HealingSparkles(trunk), Vector3.Zero, size);
        var sweat = EffectPresets.Sweat(skull);
        sweat.Transform.LocalPosition = layout.Cranium + new Vector3(0f, shape.HeadSize, 0f);
        var hurt = Sized(EffectPresets.Hurt(trunk), Vector3.Zero, size);
        var party = EffectPresets.Confetti(pet);
        party.Transform.LocalPosition = new Vector3(0f, controller.CapsuleHeight, 0f);
        var trail = Sized(EffectPresets.BoostTrail(trunk), new Vector3(0f, 0f, -shape.BodyLength * 0.5f), size);

        var health = pet.AddComponent<DogHealthHandler>();
        health.HealthParticle = healing;
        health.StartDamageParticle = sweat;
        health.DamageParticles = hurt;
        health.FullHealth = Ui.Palette.Green.Face;
        health.HalfHealth = Ui.Palette.Yellow.Face;
        health.AlmostDeadHealth = Ui.Palette.Red.Face;

        var collisions = pet.AddComponent<DogCollisionDetectionScript>();
        collisions.DHHScript = health;
        collisions.HOTS = hots;
        collisions.FireObjectDog = fire;
        collisions.HitParticles = hit;
        collisions.Anim = pet.GetComponent<Animator>();
        collisions.DAH = pet.GetComponent<DogAnimationHandler>();
        collisions.DogRB = pet.GetComponent<RigidBody>();
        collisions.DogCap = controller.Capsule ?? pet.GetComponent<CapsuleCollider>();
        collisions.MaxHitSpeed = controller.RunningSpeed * HitSpeedOverRun;
        collisions.defaultBody = rig.Model;
        collisions.defaultPosition = rig.ModelRestPosition;

        pet.AddComponent<FastPowerupPetHandler>().Particles = [trail];
        pet.AddComponent<DogParticleHandler>().PartyParticles = party;
    }

    /// <summary>Gives every pet of the chapter the HUD's buttons and the play controller, and every swing the get-off button.</summary>
    public static void Connect(ChapterContext chapter)
    {
        var controls = chapter.Controls;
        var hud = chapter.Hud;
        foreach (var pet in chapter.Pets)
        {
            var collisions = pet.GetComponent<DogCollisionDetectionScript>()!;
            collisions.FeedButton = controls.Feed;
            collisions.interactionButton = controls.Operate;
            collisions.SwingInteraction = controls.Ride;

            var health = pet.GetComponent<DogHealthHandler>()!;
            health.healthImage = controls.HealthFill;
            health.HealthObj = controls.Hunger;
            health.GMS = chapter.Controller;
            health.HealthRewardPopou = chapter.HealthOffer.SceneObject;

            var head = collisions.HOTS!;
            head.StickButton = hud.Find("Tongue");
            head.UnstickButton = hud.Find("DeTongue");
            head.AttackButton = hud.Find("Attack");
        }

        foreach (var swing in chapter.Swings)
        {
            swing.SwingInteractOut = controls.GetOff;
        }

        controls.BoostOffer.GMS = chapter.Controller;
    }

    /// <summary>
    /// The head object turned so that its Y axis looks ahead (capsules lie along Y): its contact
    /// capsule first, then the tongue's reach, the spring, the grab-point template, the tip and
    /// the reach point; the strip hangs from the mouth of the animated head bone.
    /// </summary>
    private static HeadObjectTriggerScript Head(SceneObject pet, PetRig rig, QuadrupedShape shape, QuadrupedLayout layout, Vector3 centre)
    {
        var head = new SceneObject(HeadName, pet) { Tag = InteractionTags.DogHead };
        head.Transform.LocalPosition = centre;
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);

        var contact = head.AddComponent<CapsuleCollider>();
        contact.Radius = shape.HeadSize * 1.05f;
        contact.Height = (2.2f * shape.HeadSize) + shape.SnoutLength;
        contact.Center = Ahead(shape.SnoutLength * 0.4f, 0f);
        contact.Enabled = false;

        var reach = head.AddComponent<CapsuleCollider>();
        reach.IsTrigger = true;
        reach.Radius = MathF.Max(0.28f, shape.HeadSize * 1.6f);
        reach.Height = TongueReach;
        reach.Center = Ahead(TongueReach * 0.5f, -0.1f);
        reach.Enabled = false;

        var spring = head.AddComponent<SpringJoint>();
        spring.Spring = 200f;
        spring.Damper = 30f;
        spring.MaxDistance = 0.1f;
        spring.Anchor = Ahead(HoldAhead + shape.HeadSize, HoldHeight - centre.Y);

        var point = new SceneObject("GrabPoint", head);
        point.SetActive(false);

        var mouth = layout.Snout + new Vector3(0f, -0.03f, shape.SnoutLength * 0.5f);
        var tip = new SceneObject(TipName, head);
        tip.Transform.LocalPosition = Local(layout.HeadInPet + mouth - centre);
        var flyTo = new SceneObject("TongueReachPoint", head);
        flyTo.Transform.LocalPosition = Ahead(TongueReach - 0.1f, -0.12f);

        var strip = new SceneObject(TongueName, rig.Head!.SceneObject);
        strip.Transform.LocalPosition = mouth;
        var renderer = strip.AddComponent<StripRenderer>();
        renderer.End = tip.Transform;
        renderer.StartWidth = shape.HeadSize * 0.5f;
        renderer.EndWidth = shape.HeadSize * 0.42f;
        renderer.Sag = 0.04f;
        renderer.Color = new Color(0.95f, 0.45f, 0.55f);
        strip.SetActive(false);

        var ato = tip.AddComponent<AttachToObjectScript>();
        ato.TempTransform = flyTo.Transform;
        ato.TongueVisual = strip;

        var hots = head.AddComponent<HeadObjectTriggerScript>();
        hots.ATO = ato;
        hots.Point = point;
        hots.TrigerCapsuleCollider = reach;
        return hots;
    }

    /// <summary>A tall capsule in front of the head, from the ground to over it, so a butt reaches a crate of any height.</summary>
    private static CapsuleCollider AttackVolume(SceneObject pet, QuadrupedShape shape, Vector3 head)
    {
        var attack = new SceneObject(AttackName, pet) { Tag = InteractionTags.DogHeadAttack };
        attack.Transform.LocalPosition = new Vector3(0f, 0f, head.Z + shape.HeadSize);
        var volume = attack.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = MathF.Max(0.4f, shape.BodyWidth * 1.2f);
        volume.Height = MathF.Max(volume.Radius * 2f, head.Y + shape.HeadSize + 0.3f);
        volume.Center = new Vector3(0f, volume.Height * 0.5f, 0f);
        volume.Enabled = false;
        return volume;
    }

    /// <summary>A point in the turned head's space: <paramref name="ahead"/> forward, <paramref name="up"/> up.</summary>
    private static Vector3 Ahead(float ahead, float up) => new(0f, ahead, -up);

    /// <summary>A pet-space offset from the head's centre in the turned head's space.</summary>
    private static Vector3 Local(Vector3 petSpace) => new(petSpace.X, petSpace.Z, -petSpace.Y);

    /// <summary>Places an effect and scales its particles and its spread with the pet.</summary>
    private static SceneObject Sized(SceneObject effect, Vector3 at, float size)
    {
        effect.Transform.LocalPosition = at;
        var emitter = effect.GetComponent<ParticleEmitter>()!;
        emitter.Size = new FloatRange(emitter.Size.Min * size, emitter.Size.Max * size);
        emitter.EmitRadius *= size;
        return effect;
    }
}
