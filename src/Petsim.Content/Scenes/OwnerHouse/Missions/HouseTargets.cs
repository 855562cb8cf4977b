using System.Globalization;
using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.People;
using Petsim.Content.Scenes.Park.Missions;
using Petsim.Content.Sounds;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse.Missions;

/// <summary>The kinds of thing an Owner House mission sends the pet to.</summary>
internal enum HouseTarget
{
    /// <summary>A toy ball that rolls off when bumped.</summary>
    ToyBall,

    /// <summary>An odd sock to carry to the laundry basket: it counts when it lands in the basket.</summary>
    Sock,

    /// <summary>A tall vase on the floor, for the head attack.</summary>
    FloorVase,

    /// <summary>A lamp on a table, for the head attack.</summary>
    TableLamp,

    /// <summary>A plate on the worktop, to pull down with the tongue.</summary>
    Plate,

    /// <summary>A party guest to knock over.</summary>
    PartyGuest,
}

/// <summary>A machine of the house a mission has the pet switch on.</summary>
internal enum HouseMachine
{
    Television,
    WashingMachine,
    Fan,
}

/// <summary>
/// Builds the Owner House's mission targets: the object that takes the hit (its colliders on the
/// object itself, so the objective's hit handler hears what reaches it), what it looks like and
/// its beacon. Machines are the house's own furniture; their target is a switch volume round the
/// machine with an inactive spark inside, tagged <see cref="MachineOnTag"/>: the machine turns the
/// spark on when it is operated, and the spark's entry is the hit.
/// </summary>
internal static class HouseTargets
{
    /// <summary>What the pet's head attack and the tongue's letting go report.</summary>
    public const string HeadAttackTag = "DogHeadAttack";

    /// <summary>The laundry basket's inside, where carried socks are dropped.</summary>
    public const string BasketTag = LaundryBuilder.BasketTag;

    /// <summary>The spark of a machine that was switched on.</summary>
    public const string MachineOnTag = "MachineOn";

    public const string GrabTag = "PushObjects";
    public const string RoundGrabTag = "PushObjectsCircle";
    public const string SparkName = "Spark";

    public static TargetFactory Of(HouseTarget kind) => (group, spot, index) => Build(group, kind, spot, index);

    /// <summary>One machine switch per spot, the machine of each in order.</summary>
    public static TargetFactory Machines(params HouseMachine[] machines) => (group, spot, index) => Machine(group, machines[index], spot, index);

    public static SceneObject Build(SceneObject group, HouseTarget kind, Vector3 at, int index)
    {
        if (kind == HouseTarget.PartyGuest)
        {
            return Guest(group, at, index);
        }

        var name = kind + (index + 1).ToString(CultureInfo.InvariantCulture);
        var target = new SceneObject(name, group);
        target.Transform.Position = at;
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, index * 1.1f);
        target.AddComponent<AudioSource>();
        var beacon = target.AddComponent<TargetBeacon>();
        beacon.Phase = index * 0.9f;
        switch (kind)
        {
            case HouseTarget.ToyBall:
                var r = HouseTargetMeshes.BallRadius;
                target.Tag = RoundGrabTag;
                target.Transform.Position = at + new Vector3(0f, r, 0f);
                Body(target, 0.4f, 0.4f);
                target.AddComponent<SphereCollider>().Radius = r;
                beacon.Visual = Visual(target, HouseTargetMeshes.ToyBall);
                Mark(beacon, group, name, Palette.Pink.Face, 0.45f, 1.3f, -r);
                Score(beacon, "Ball", 15, SoundNames.Hit2, TargetReaction.Knock);
                beacon.Knock = new Vector3(2f, 1.5f, 0f);
                break;
            case HouseTarget.Sock:
                target.Tag = GrabTag;
                Body(target, 0.15f, 1f);
                Solid(target, HouseTargetMeshes.SockSize);
                SockHandle(target);
                Chapter.Interactives.TongueToy.Add(target, toss: false);
                beacon.Visual = Visual(target, HouseTargetMeshes.OddSock);
                Mark(beacon, group, name, Palette.Blue.Face, 0.4f, 1.1f, 0f);
                Score(beacon, "Sock", 20, SoundNames.Popup, TargetReaction.Pop);
                break;
            case HouseTarget.FloorVase:
                Breakable(target, 3f, new Vector3(2f * HouseTargetMeshes.VaseRadius, HouseTargetMeshes.VaseHeight, 2f * HouseTargetMeshes.VaseRadius));
                beacon.Visual = Visual(target, HouseTargetMeshes.FloorVase);
                Mark(beacon, group, name, Palette.Orange.Face, 0.45f, 1.5f, 0f);
                Score(beacon, "Vase", 20, SoundNames.Crash, TargetReaction.Knock);
                beacon.Knock = new Vector3(3f, 0.5f, HouseTargetMeshes.VaseHeight);
                break;
            case HouseTarget.TableLamp:
                Breakable(target, 1.2f, new Vector3(2f * HouseTargetMeshes.LampRadius, HouseTargetMeshes.LampHeight, 2f * HouseTargetMeshes.LampRadius));
                beacon.Visual = Visual(target, HouseTargetMeshes.TableLamp);
                Mark(beacon, group, name, Palette.Yellow.Face, 0.35f, 1.1f, 0f);
                Score(beacon, "Lamp", 20, SoundNames.Crash, TargetReaction.Knock);
                beacon.Knock = new Vector3(2f, 0.5f, HouseTargetMeshes.LampHeight);
                break;
            case HouseTarget.Plate:
                target.Tag = GrabTag;
                Body(target, 0.4f, 0.3f);
                Solid(target, new Vector3(2f * HouseTargetMeshes.PlateRadius, HouseTargetMeshes.PlateThickness, 2f * HouseTargetMeshes.PlateRadius));
                PlateHandle(target);
                Chapter.Interactives.TongueToy.Add(target, toss: false);
                beacon.Visual = Visual(target, HouseTargetMeshes.BestPlate);
                Mark(beacon, group, name, Palette.Purple.Face, 0.3f, 0.9f, 0f);
                Score(beacon, "Plate", 25, SoundNames.Crash, TargetReaction.Vanish);
                break;
        }

        return target;
    }

    /// <summary>
    /// The tongue's reach passes a little over the floor: a sock lying flat gets a trigger of its own
    /// (tagged like the sock) rising to where the reach sweeps, a little wider than the sock, so the
    /// tongue catches it, and a sock dragged up against the basket's wall is in the basket.
    /// </summary>
    public static void SockHandle(SceneObject sock)
    {
        var size = HouseTargetMeshes.SockSize;
        var box = sock.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X + 0.2f, SockHandleHeight, size.Z + 0.2f);
        box.Center = new Vector3(0f, SockHandleHeight * 0.5f, 0f);
    }

    /// <summary>
    /// A plate on the worktop is above a small pet's reach: its trigger hangs down over the front of
    /// the counter to the height the reach sweeps, as if the pet caught the plate's rim.
    /// </summary>
    public static void PlateHandle(SceneObject plate)
    {
        var drop = KitchenModels.CounterHeight - PlateHandleBottom;
        var box = plate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, drop + 0.1f, 1f);
        box.Center = new Vector3(0f, (0.1f - drop) * 0.5f, 0f);
    }

    /// <summary>Height of a sock's handle, and the lowest point of a plate's above the floor: the tongue's reach sweeps between them.</summary>
    public const float SockHandleHeight = 0.45f;

    public const float PlateHandleBottom = 0.42f;

    /// <summary>A switch volume round a machine of the house, with its spark waiting inside.</summary>
    private static SceneObject Machine(SceneObject group, HouseMachine machine, Vector3 at, int index)
    {
        var target = new SceneObject(machine + "Switch", group);
        target.Transform.Position = at;
        target.AddComponent<AudioSource>();
        var (size, height) = machine switch
        {
            HouseMachine.Television => (new Vector3(1.9f, 1.5f, 0.9f), 1.9f),
            HouseMachine.WashingMachine => (new Vector3(0.9f, 1.1f, 0.9f), 1.6f),
            _ => (new Vector3(0.9f, 1.6f, 0.9f), 2f),
        };
        var reach = target.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = size;
        reach.Center = new Vector3(0f, size.Y * 0.5f, 0f);

        var spark = new SceneObject(SparkName, target) { Tag = MachineOnTag };
        spark.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        spark.AddComponent<RigidBody>().IsKinematic = true;
        var touch = spark.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = 0.1f;
        spark.SetActive(false);

        // The house's machine turns the spark on with everything else it switches on.
        var switched = Props.HouseMachines.Of(group.Scene, machine);
        if (switched != null)
        {
            switched.ActivateObjects.Add(spark);
        }

        var beacon = target.AddComponent<TargetBeacon>();
        beacon.Phase = index * 0.9f;
        Mark(beacon, group, target.Name, Palette.Teal.Face, MathF.Max(size.X, size.Z) * 0.6f, height, 0.02f);
        Score(beacon, machine.ToString(), 30, SoundNames.Buzz, TargetReaction.None);
        return target;
    }

    /// <summary>
    /// A guest of the party: the scene's own bystander of that spot (one of the chapter's people,
    /// so the party mission knocks over the very people who are at the party), with the gem over its
    /// head. The ring and the gem wait with the level; the bystander goes on living its life outside it.
    /// </summary>
    private static SceneObject Guest(SceneObject group, Vector3 at, int index)
    {
        var spot = OwnerHousePeople.PartyGuests[index];
        var person = group.Scene.Find(ChapterPeople.BystandersName + "/" + OwnerHousePeople.ObjectName(spot))
            ?? throw new InvalidOperationException($"The party mission needs the bystander {OwnerHousePeople.ObjectName(spot)} ({spot.Name}), which the scene has not built.");
        var beacon = person.AddComponent<TargetBeacon>();
        beacon.Phase = index * 0.9f;
        var height = 2.2f * OwnerHousePeople.Entry(spot).Look.Scale;
        Mark(beacon, group, spot.Name, Palette.Red.Face, 0.6f, height, 0.02f);
        Score(beacon, "Guest", 40, SoundNames.Scream, TargetReaction.None);
        return person;
    }

    /// <summary>A breakable standing on its base: a body, its solid, and a slightly bigger trigger that the head attack reaches.</summary>
    private static void Breakable(SceneObject target, float mass, Vector3 size)
    {
        Body(target, mass, 0.4f);
        Solid(target, size);
        var reach = target.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = size + new Vector3(0.2f);
        reach.Center = new Vector3(0f, size.Y * 0.5f, 0f);
    }

    private static void Solid(SceneObject target, Vector3 size)
    {
        var box = target.AddComponent<BoxCollider>();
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

    private static SceneObject Visual(SceneObject parent, Mesh mesh)
    {
        var visual = new SceneObject("Visual", parent);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.White);
        return visual;
    }

    /// <summary>The glow ring round the target's foot and the gem over it, both unlit so they shine.</summary>
    private static void Mark(TargetBeacon beacon, SceneObject group, string name, Color color, float ringRadius, float gemHeight, float footOffset)
    {
        var at = beacon.Transform.Position;
        var ring = new SceneObject(name + "Ring", group);
        ring.Transform.Position = at + new Vector3(0f, footOffset + 0.015f, 0f);
        Glow(ring, MissionMeshes.Ring(ringRadius), color.WithAlpha(0.85f));
        beacon.Ring = ring;

        var gem = new SceneObject(name + "Gem", group);
        gem.Transform.Position = at + new Vector3(0f, gemHeight, 0f);
        Glow(gem, MissionMeshes.MarkerGem, color);
        beacon.Gem = gem;
        beacon.GemHeight = gemHeight;
    }

    private static void Glow(SceneObject obj, Mesh mesh, Color color)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Unlit = true };
        renderer.CastShadows = false;
    }

    private static void Score(TargetBeacon beacon, string item, int points, string sound, TargetReaction reaction)
    {
        beacon.ItemName = item;
        beacon.Points = points;
        beacon.HitSound = SoundLibrary.Get(sound);
        beacon.Reaction = reaction;
    }
}
