using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.Interactives;
using Petsim.Content.Sounds;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park.Missions;

/// <summary>The kinds of thing a Park mission sends the pet to.</summary>
internal enum TargetKind
{
    /// <summary>A patch of flowers to run through (a trigger).</summary>
    FlowerPatch,

    /// <summary>A puddle to splash through (a trigger).</summary>
    Puddle,

    /// <summary>A light bin that tips over when bumped (a body the pet touches).</summary>
    TrashBin,

    /// <summary>A beach ball that rolls away when bumped.</summary>
    BeachBall,

    /// <summary>A balloon on a string that pops when the pet runs into it (a trigger).</summary>
    Balloon,

    /// <summary>The ground round the fountain: reaching it counts as a visit (a trigger).</summary>
    Fountain,

    /// <summary>A crate that flies apart when the pet butts it or lets go of it with the tongue (counts the head attack).</summary>
    Crate,

    /// <summary>A hamper to drag to the picnic blanket with the tongue (counts its arrival on the blanket).</summary>
    Hamper,
}

/// <summary>
/// Builds mission targets: the object that takes the hit (its collider on the object itself, so
/// the objective's hit handler hears the pet), what it looks like, and its beacon.
/// </summary>
internal static class ParkTargets
{
    private const float FountainReach = 4.7f;

    /// <summary>The tag of the ground on the picnic blanket that the hamper is brought to.</summary>
    public const string BlanketTag = "PicnicBlanket";

    public const string BlanketZoneName = "BlanketZone";

    /// <summary>The picnic blanket, in the park's space (where the scatter lays it), and its size.</summary>
    public static readonly Vector3 BlanketAt = ParkLayout.Picnic + new Vector3(1.2f, 0f, 2.4f);

    public const float BlanketYaw = -15f;

    /// <summary>The factory a mission objective builds its targets of this kind with.</summary>
    public static TargetFactory Of(TargetKind kind) => (group, spot, index) => Build(group, kind, spot, index);

    public static SceneObject Build(SceneObject group, TargetKind kind, Vector3 at, int index)
    {
        var (target, look) = Shape(group, kind, at, index);
        var beacon = target.AddComponent<TargetBeacon>();
        beacon.Phase = index * 0.9f;
        beacon.Visual = look.Visual;
        beacon.ItemName = look.Item;
        beacon.Points = look.Points;
        beacon.HitSound = SoundLibrary.Get(look.Sound);
        beacon.Reaction = look.Reaction;
        if (look.Knock is { } knock)
        {
            beacon.Knock = knock;
        }

        var (color, ringRadius, gemHeight) = kind switch
        {
            TargetKind.FlowerPatch => (Palette.Pink.Face, MissionMeshes.PatchRadius + 0.25f, 1.5f),
            TargetKind.Puddle => (Palette.Blue.Face, MissionMeshes.PuddleRadius + 0.3f, 1.4f),
            TargetKind.TrashBin => (Palette.Orange.Face, 0.75f, 1.9f),
            TargetKind.BeachBall => (Palette.Red.Face, 0.7f, 1.5f),
            TargetKind.Balloon => (Palette.Purple.Face, 0.8f, 2.1f),
            TargetKind.Crate => (Palette.Orange.Face, 0.8f, 1.5f),
            TargetKind.Hamper => (Palette.Green.Face, 0.8f, 1.6f),
            _ => (Palette.Gold, FountainReach - 0.3f, 4.8f),
        };
        Mark(beacon, group, target.Name, color, ringRadius, gemHeight);
        return target;
    }

    /// <summary>
    /// The object that takes the hit with its collider and its look, without a mission's marks and
    /// scoring: what a target of this kind is, wherever it is used.
    /// </summary>
    public static (SceneObject Target, TargetLook Look) Shape(SceneObject group, TargetKind kind, Vector3 at, int index)
    {
        var name = kind + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (kind == TargetKind.Crate)
        {
            return Crate(group, name, at, index);
        }

        if (kind == TargetKind.Hamper)
        {
            return Hamper(group, name, at, index);
        }

        var target = new SceneObject(name, group);
        target.Transform.Position = at;
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, index * 1.3f);
        target.AddComponent<AudioSource>();

        switch (kind)
        {
            case TargetKind.FlowerPatch:
                Trigger(target, new Vector3(2f * MissionMeshes.PatchRadius, 1.2f, 2f * MissionMeshes.PatchRadius));
                return (target, new TargetLook(Visual(target, MissionMeshes.Patch, Color.White), "Flowers", 10, SoundNames.Popup, TargetReaction.Pop));
            case TargetKind.Puddle:
                Trigger(target, new Vector3(2f * MissionMeshes.PuddleRadius, 0.8f, 2f * MissionMeshes.PuddleRadius));
                return (target, new TargetLook(Visual(target, MissionMeshes.PuddleSurface, Color.White, castShadows: false), "Splash", 10, SoundNames.Splash, TargetReaction.Pop));
            case TargetKind.TrashBin:
                Body(target, 2.5f, 0.4f);
                var box = target.AddComponent<BoxCollider>();
                box.Size = new Vector3(2f * MissionMeshes.BinRadius, MissionMeshes.BinHeight, 2f * MissionMeshes.BinRadius);
                box.Center = new Vector3(0f, MissionMeshes.BinHeight * 0.5f, 0f);
                return (target, new TargetLook(Visual(target, MissionMeshes.TippingBin, Color.White), "Bin", 15, SoundNames.Crash, TargetReaction.Knock, new Vector3(5f, 0.5f, MissionMeshes.BinHeight)));
            case TargetKind.BeachBall:
                target.Transform.Position = at + new Vector3(0f, MissionMeshes.BallRadius, 0f);
                Body(target, 0.5f, 0.5f);
                target.AddComponent<SphereCollider>().Radius = MissionMeshes.BallRadius;
                return (target, new TargetLook(Visual(target, MissionMeshes.Ball, Color.White), "Ball", 15, SoundNames.Hit2, TargetReaction.Knock, new Vector3(2.5f, 2f, 0f)));
            case TargetKind.Balloon:
                var reach = target.AddComponent<SphereCollider>();
                reach.IsTrigger = true;
                reach.Radius = 0.55f;
                reach.Center = new Vector3(0f, 0.75f, 0f);
                var balloon = Visual(target, MissionMeshes.BalloonBody, Palette.Party[index % Palette.Party.Length]);
                balloon.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
                var tether = Visual(balloon, MissionMeshes.BalloonString, Color.White, castShadows: false);
                tether.Name = "String";
                tether.Transform.LocalPosition = new Vector3(0f, -1.05f, 0f);
                return (target, new TargetLook(balloon, "Balloon", 10, SoundNames.Hit1, TargetReaction.Vanish));
            default:
                var visit = target.AddComponent<SphereCollider>();
                visit.IsTrigger = true;
                visit.Radius = FountainReach;
                visit.Center = new Vector3(0f, 0.5f, 0f);
                return (target, new TargetLook(null, "Fountain", 25, SoundNames.Splash, TargetReaction.None));
        }
    }

    /// <summary>A kiosk crate that breaks on a butt or on the tongue's letting go; its pieces are its own reaction.</summary>
    private static (SceneObject, TargetLook) Crate(SceneObject group, string name, Vector3 at, int index)
    {
        var crate = Breakables.Single(group, name, new Placement(at, index * 23f), InteractiveMeshes.WoodCrate, new SingleBreak { Coins = 0 }).SceneObject;
        crate.AddComponent<AudioSource>();
        return (crate, new TargetLook(null, "Crate", 20, SoundNames.Crash, TargetReaction.None));
    }

    /// <summary>
    /// The hamper the pet drags to the blanket, and (with the first) the blanket's goal zone, tagged
    /// for the hamper's hit handler, with a ring round it so the player sees where to bring it.
    /// </summary>
    private static (SceneObject, TargetLook) Hamper(SceneObject group, string name, Vector3 at, int index)
    {
        if (index == 0)
        {
            var zone = GoalZones.Build(group, BlanketZoneName, new Placement(BlanketAt, BlanketYaw), new Vector3(1.9f, 1f, 1.6f), BlanketTag);
            var ring = new SceneObject(BlanketZoneName + "Ring", zone);
            ring.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
            Glow(ring, MissionMeshes.Ring(1.5f), Palette.Green.Face.WithAlpha(0.85f));
        }

        var hamper = Grabbables.Box(group, name, new Placement(at, 40f), InteractiveMeshes.PicnicHamper, 6f);
        hamper.AddComponent<AudioSource>();
        return (hamper, new TargetLook(null, "Hamper", 40, SoundNames.Fanfare, TargetReaction.None));
    }

    private static void Trigger(SceneObject target, Vector3 size)
    {
        var box = target.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
    }

    private static void Body(SceneObject target, float mass, float drag)
    {
        var body = target.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Drag = drag;
        body.AngularDrag = 0.6f;
    }

    private static SceneObject Visual(SceneObject parent, Mesh mesh, Color tint, bool castShadows = true)
    {
        var visual = new SceneObject("Visual", parent);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(tint);
        renderer.CastShadows = castShadows;
        return visual;
    }

    /// <summary>The glow ring on the ground and the gem over the target, both unlit so they shine.</summary>
    private static void Mark(TargetBeacon beacon, SceneObject group, string name, Color color, float ringRadius, float gemHeight)
    {
        var at = beacon.Transform.Position;
        var ring = new SceneObject(name + "Ring", group);
        ring.Transform.Position = new Vector3(at.X, 0.05f, at.Z);
        Glow(ring, MissionMeshes.Ring(ringRadius), color.WithAlpha(0.85f));
        beacon.Ring = ring;

        var gem = new SceneObject(name + "Gem", group);
        gem.Transform.Position = new Vector3(at.X, group.Transform.Position.Y + gemHeight, at.Z);
        Glow(gem, MissionMeshes.MarkerGem, color);
        beacon.Gem = gem;
        beacon.GemHeight = gemHeight - (at.Y - group.Transform.Position.Y);
    }

    private static void Glow(SceneObject obj, Mesh mesh, Color color)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Unlit = true };
        renderer.CastShadows = false;
    }
}

/// <summary>What a target looks like and how it shows it was reached: its visual, the item meter's name and points, its sound and reaction.</summary>
internal sealed record TargetLook(SceneObject? Visual, string Item, int Points, string Sound, TargetReaction Reaction, Vector3? Knock = null);
