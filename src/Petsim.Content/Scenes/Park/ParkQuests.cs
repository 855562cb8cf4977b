/*
 * Declares the park's free-roam quests and builds the objects that report to them. The plan holds
 * Build as a callback; when it runs, it creates the targets from the position lists and wires each
 * one to the quest manager. Counted targets carry a quest id that must match an id in the plan,
 * while the skittles and the bells report to one shared component on their group. QuestReaction is
 * attached to each target last, through React, to give it sound and movement.
 */
using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.Quests;
using Petsim.Content.Scenes.Park.Missions;
using Petsim.Content.Sounds;
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// The park's free-roam quests and what they count: puddles, bins, balloons and beach balls spread
/// round the park, the garden's own flower beds and the two swings. Beside
/// them a group to complete (the skittles on the picnic lawn) and an outing (ringing the three
/// bells behind the kiosk calls Ben and Lily over from the playground).
/// </summary>
internal static class ParkQuests
{
    public const string StoreString = "ParkFreeRoamQuest";

    /// <summary>
    /// The middle string is the id that the targets put in QuestID, and the number equals the count
    /// of spots in the matching list, so a change to a list needs the same change here. Build is
    /// only referenced at this point, not run, so the lists declared below are filled by the time
    /// it is called.
    /// </summary>
    public static readonly QuestPlan Plan = new(
        StoreString,
        [
            new("Splash through 10 puddles", "Puddle", 10),
            new("Knock over 6 bins", "Bin", 6),
            new("Pop 8 balloons", "Balloon", 8),
            new("Trample the garden's 5 flower beds", "Flowers", 5),
            new("Kick 5 beach balls about", "Ball", 5),
            new("Sit on both swings", "Swing", 2),
        ])
    {
        Objects = Build,
    };

    public static readonly IReadOnlyList<Vector3> Puddles =
    [
        At(0.5f, -25f), At(-0.4f, -31f), At(12f, -0.3f), At(27f, 0.4f), At(-14f, 0.3f),
        At(-25f, -0.3f), At(0.3f, 12.5f), At(-0.5f, 31f), At(-8.5f, -8.5f), At(8.5f, -8.5f),
    ];

    public static readonly IReadOnlyList<Vector3> Bins =
    [
        At(2.3f, -17f), At(-2.3f, 10.5f), At(6.5f, 2.3f), At(-10.5f, -2.3f), At(-12f, -12.5f), At(12.5f, 12f),
    ];

    public static readonly IReadOnlyList<Vector3> Balloons =
    [
        At(-12.5f, 27.5f), At(-27.5f, 27f), At(-29.5f, 12.5f), At(-11f, 13f),
        At(-29f, -11f), At(-11f, -28f), At(-31f, -27f), At(-12f, -16.5f),
    ];

    /// <summary>The garden's beds (its round bed and the four long ones, see <see cref="GardenBuilder"/>): centre, footprint and yaw.</summary>
    public static readonly IReadOnlyList<(Vector3 At, Vector2 Size, float Yaw)> FlowerBeds =
    [
        (ParkLayout.Garden, new(4.9f, 4.9f), 0f),
        (ParkLayout.Garden + At(0f, 5.2f), new(5.3f, 1.9f), 0f),
        (ParkLayout.Garden + At(0f, -5.2f), new(5.3f, 1.9f), 0f),
        (ParkLayout.Garden + At(5.2f, 0f), new(5.3f, 1.9f), 90f),
        (ParkLayout.Garden + At(-5.2f, 0f), new(5.3f, 1.9f), 90f),
    ];

    public static readonly IReadOnlyList<Vector3> BeachBalls =
    [
        At(14f, -26f), At(26.5f, -14.5f), At(22f, -28f), At(28.5f, -23f), At(13f, -17f),
    ];

    /// <summary>The seats of the playground's swings (the frame stands at the playground's (-3.2, 4.2), its seats 0.8 m to each side).</summary>
    public static readonly IReadOnlyList<Vector3> SwingSeats = [At(17f, 25.2f), At(18.6f, 25.2f)];

    /// <summary>
    /// An open V with its tip at z = -12: each row lies 0.5 m further back, and the arms stand 0.3
    /// m and then 0.6 m to either side of x = 22.5. The group takes its total from this list's
    /// count, so a skittle can be added here alone.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> Skittles =
    [
        At(22.5f, -12f), At(22.2f, -12.5f), At(22.8f, -12.5f), At(21.9f, -13f), At(23.1f, -13f),
    ];

    /// <summary>On the grass behind the kiosk, clear of its stalls and crates.</summary>
    public static readonly IReadOnlyList<Vector3> Bells = [At(14f, 8f), At(16f, 8f), At(18f, 8f)];

    /// <summary>Where Ben and Lily come to when the bells ring: just behind them.</summary>
    public static readonly IReadOnlyList<Vector3> BellListeners = [At(15f, 10.2f), At(17f, 10.2f)];

    private const string Pet = InteractionTags.Player;

    /// <summary>
    /// Kinds that have a shape of their own go through Touch. Beds and swings are drawn elsewhere
    /// and need only a trigger, so they have their own methods. The ids passed here must be spelled
    /// as in Plan. The skittles and bells hang directly from the holder, since they are scored as
    /// groups and not by quest id.
    /// </summary>
    private static void Build(QuestObjects quests)
    {
        var targets = new SceneObject("QuestTargets", quests.Holder);
        Touch(quests, targets, "Puddle", TargetKind.Puddle, Puddles);
        Touch(quests, targets, "Bin", TargetKind.TrashBin, Bins);
        Touch(quests, targets, "Balloon", TargetKind.Balloon, Balloons);
        Touch(quests, targets, "Ball", TargetKind.BeachBall, BeachBalls);
        Beds(quests, targets);
        Swings(quests, targets);
        SkittleGroup(quests);
        BellOuting(quests);
    }

    /// <summary>Targets of one kind that count when the pet runs into them; the solid ones get a trigger a little larger than their body.</summary>
    private static void Touch(QuestObjects quests, SceneObject targets, string id, TargetKind kind, IReadOnlyList<Vector3> spots)
    {
        var group = new SceneObject(kind.ToString(), targets);
        for (var i = 0; i < spots.Count; i++)
        {
            // The look carries the item name, points, sound and reaction for the kind, so this
            // loop stays the same for all four kinds and only the extra trigger differs.
            var (target, look) = ParkTargets.Shape(group, kind, spots[i], i);
            if (kind is TargetKind.TrashBin)
            {
                var reach = target.AddComponent<BoxCollider>();
                reach.IsTrigger = true;
                // The added 0.3 is shared by both sides, so the trigger stands 0.15 m out from the
                // bin all round. The pet is stopped at the solid body, and a trigger of the same
                // size would hardly be entered.
                reach.Size = new Vector3(2f * MissionMeshes.BinRadius + 0.3f, MissionMeshes.BinHeight, 2f * MissionMeshes.BinRadius + 0.3f);
                reach.Center = new Vector3(0f, MissionMeshes.BinHeight * 0.5f, 0f);
            }
            else if (kind is TargetKind.BeachBall)
            {
                var reach = target.AddComponent<SphereCollider>();
                reach.IsTrigger = true;
                // The same 0.15 m margin as for the bins, here added once because it is a radius.
                reach.Radius = MissionMeshes.BallRadius + 0.15f;
            }

            var touch = target.AddComponent<LevelQuestTouchBehaviour>();
            touch.QuestID = id;
            touch.NameOfObject = look.Item;
            touch.ItemPoint = look.Points;
            touch.Tag = Pet;
            touch.LQMReference = quests.Manager;
            React(target, look.Visual, SoundLibrary.Get(look.Sound), look.Reaction, look.Knock);
        }
    }

    /// <summary>A trigger over each of the garden's flower beds: running over one counts (the beds are the garden's own, not drawn again here).</summary>
    private static void Beds(QuestObjects quests, SceneObject targets)
    {
        var group = new SceneObject("FlowerBeds", targets);
        var rustle = SoundLibrary.Get(SoundNames.Popup);
        for (var i = 0; i < FlowerBeds.Count; i++)
        {
            var (at, size, yaw) = FlowerBeds[i];
            var bed = new SceneObject("Bed" + (i + 1), group);
            bed.Transform.Position = at;
            // The size is given before turning. The bed at (5.2, 0) is 5.3 by 1.9 with a yaw of
            // 90, so its long side ends up along Z.
            bed.Transform.Rotation = PropMesh.Rotation(yaw, 0f, 0f);
            var volume = bed.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // The footprint's Y becomes the box's Z. With a height of 1.4 and the centre at 0.7,
            // the trigger starts at the ground, so a small pet running through enters it as well
            // as one that jumps.
            volume.Size = new Vector3(size.X, 1.4f, size.Y);
            volume.Center = new Vector3(0f, 0.7f, 0f);
            bed.AddComponent<AudioSource>();
            var touch = bed.AddComponent<LevelQuestTouchBehaviour>();
            touch.QuestID = "Flowers";
            touch.NameOfObject = "Flowers";
            touch.ItemPoint = 10;
            touch.Tag = Pet;
            touch.LQMReference = quests.Manager;
            // No visual, movement or knock is passed, because the garden owns the drawn bed; the
            // rustle is all that this target adds.
            React(bed, null, rustle, TargetReaction.None, null);
        }
    }

    /// <summary>A trigger over each swing seat: getting on it (or onto it) counts.</summary>
    private static void Swings(QuestObjects quests, SceneObject targets)
    {
        var group = new SceneObject("Swings", targets);
        for (var i = 0; i < SwingSeats.Count; i++)
        {
            var seat = new SceneObject("Seat" + (i + 1), group);
            seat.Transform.Position = SwingSeats[i];
            var volume = seat.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // The seats are 1.6 m apart and each box is 0.9 m wide, so a gap of 0.7 m (x from
            // 17.45 to 18.15) keeps the two triggers from overlapping. The box reaches from the
            // ground up to 1.4 m, so it takes in the seat and the space above it.
            volume.Size = new Vector3(0.9f, 1.4f, 0.9f);
            volume.Center = new Vector3(0f, 0.7f, 0f);
            seat.AddComponent<AudioSource>();
            var touch = seat.AddComponent<LevelQuestTouchBehaviour>();
            touch.QuestID = "Swing";
            touch.NameOfObject = "Swing";
            touch.ItemPoint = 20;
            touch.Tag = Pet;
            touch.LQMReference = quests.Manager;
            React(seat, null, SoundLibrary.Get(SoundNames.Popup), TargetReaction.None, null);
        }
    }

    /// <summary>Five skittles to bowl over: the group scores once every one of them has been hit.</summary>
    private static void SkittleGroup(QuestObjects quests)
    {
        var group = new SceneObject("Skittles", quests.Holder);
        // This one component collects the hits of the whole group. It is made before the loop
        // because each skittle's tag points back to it through OCB.
        var complete = group.AddComponent<ObjectCompleteBehaviour>();
        complete.NameOfObject = "Skittles";
        complete.ItemPoint = 50;
        complete.NumberOfTotalObjects = Skittles.Count;
        complete.LQMReference = quests.Manager;
        var knock = SoundLibrary.Get(SoundNames.Hit2);
        for (var i = 0; i < Skittles.Count; i++)
        {
            var skittle = new SceneObject("Skittle" + (i + 1), group);
            skittle.Transform.Position = Skittles[i];
            var body = skittle.AddComponent<RigidBody>();
            body.Mass = 0.6f;
            body.AngularDrag = 0.5f;
            var shape = skittle.AddComponent<CapsuleCollider>();
            shape.Radius = ParkQuestMeshes.SkittleRadius;
            shape.Height = ParkQuestMeshes.SkittleHeight;
            // The skittle's origin is at its foot, so the capsule is lifted by half its height
            // (0.31 m) to stand on the ground and cover the drawn mesh.
            shape.Center = new Vector3(0f, ParkQuestMeshes.SkittleHeight * 0.5f, 0f);
            PropPlacer.Draw(skittle, ParkQuestMeshes.SkittleBody, Platform.Color.White);
            skittle.AddComponent<AudioSource>();
            var tag = skittle.AddComponent<LevelQuestTagBehaviour>();
            tag.tagCheck = Pet;
            tag.OCB = complete;
            tag.LQMReference = quests.Manager;
            React(skittle, null, knock, TargetReaction.Knock, new Vector3(1.2f, 0.2f, ParkQuestMeshes.SkittleHeight));
        }
    }

    /// <summary>Three bells on posts; once the pet has rung all three, the two children run over to see.</summary>
    private static void BellOuting(QuestObjects quests)
    {
        // Works like the skittle group, with one shared component and a tag on each bell, but also
        // needs the people to send and the points to send them to. The bystanders must already be
        // in the chapter when this runs, because their agents are looked up here once and stored.
        var group = new SceneObject("Bells", quests.Holder);
        var outing = group.AddComponent<ObjectiveOutingBehaviour>();
        outing.NameOfObject = "Bells";
        outing.ItemPoint = 40;
        outing.NumberOfTotalObjects = Bells.Count;
        outing.LQMReference = quests.Manager;

        var people = quests.Chapter.Bystanders;
        var children = new[] { ParkPeople.Ben, ParkPeople.Lily };
        var listeners = new SceneObject?[children.Length];
        var sent = new Game.Characters.AgentBehaviourScript?[children.Length];
        for (var i = 0; i < children.Length; i++)
        {
            // The chapter's list of agents is read with the same index as its plan's list of
            // bystanders. If the plan had Ben third, his index would be 2 and people[2] his agent.
            // A child who is not in the plan, or whose index is beyond the agents, becomes null,
            // and the listener point is still made, so both arrays keep their length and their
            // pairing.
            var index = IndexOf(quests.Chapter.Plan.Bystanders, children[i]);
            sent[i] = index >= 0 && index < people.Count ? people[index] : null;
            var point = new SceneObject("Listener" + (i + 1), group);
            point.Transform.Position = BellListeners[i];
            listeners[i] = point;
        }

        // The two arrays share an index: Ben goes with the first listener point and Lily with the
        // second.
        outing.Anim = sent;
        outing.AgentPoint = listeners;

        var ring = SoundLibrary.Get(SoundNames.Coin);
        for (var i = 0; i < Bells.Count; i++)
        {
            var post = new SceneObject("Bell" + (i + 1), group);
            post.Transform.Position = Bells[i];
            PropPlacer.Draw(post, ParkQuestMeshes.BellPost, Platform.Color.White);
            PropPlacer.Column(post, Vector3.Zero, 0.2f, ParkQuestMeshes.BellPostHeight);
            var bell = new SceneObject("Bell", post);
            // Hangs the bell from the underside of the arm: the arm is 0.06 m thick and centred at
            // 1.5 m, so its lower face is at 1.47 m. The arm ends at z = 0.39, which puts the bell
            // at 0.34 just inside the tip.
            bell.Transform.LocalPosition = new Vector3(0f, ParkQuestMeshes.BellPostHeight - 0.03f, 0.34f);
            PropPlacer.Draw(bell, ParkQuestMeshes.BellBody, Platform.Color.White);
            post.AddComponent<AudioSource>();
            // The tag sits on the post, which also has the solid column. The bell is a child
            // object of its own, passed below as the visual, so it can move while the post stands
            // still.
            var tag = post.AddComponent<LevelOutingTagBehaviour>();
            tag.tagCheck.Add(Pet);
            tag.OCB = outing;
            tag.LQMReference = quests.Manager;
            React(post, bell, ring, TargetReaction.Pop, null);
        }
    }

    /// <summary>
    /// Shared last step for each target. A null visual means that no separate object was named, and
    /// a null knock leaves QuestReaction's own value untouched instead of overwriting it with zero.
    /// </summary>
    private static void React(SceneObject target, SceneObject? visual, AudioClip sound, TargetReaction reaction, Vector3? knock)
    {
        var react = target.AddComponent<QuestReaction>();
        react.Visual = visual;
        react.Sound = sound;
        react.Reaction = reaction;
        if (knock is { } k)
        {
            react.Knock = k;
        }
    }

    /// <summary>
    /// Compares by reference, so only the very plan object held in ParkPeople is found; another
    /// instance with equal values is not. Returns -1 when it is absent, which the caller must check
    /// before indexing.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Chapter.People.BystanderPlan> plans, Chapter.People.BystanderPlan plan)
    {
        for (var i = 0; i < plans.Count; i++)
        {
            if (ReferenceEquals(plans[i], plan))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Puts a spot on the ground (y = 0); the second number is the world's Z.
    /// </summary>
    private static Vector3 At(float x, float z) => new(x, 0f, z);
}
