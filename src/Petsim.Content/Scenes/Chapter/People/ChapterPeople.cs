using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Content.Sounds;
using Petsim.Game.Characters;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.Chapter.People;

/// <summary>
/// The people of a chapter scene: the sixteen owners under "Characters" with the scene's
/// <see cref="GameCharacterManager"/> (all inactive; the level or free roam brings in the chosen
/// one beside the pet), the plan's bystanders under "Bystanders" with their points and the nodes
/// of their spots, the knock-down volume on every play pet, and the navigation bake the people
/// walk on: kept to the plan's play area and flooded from the spawn points and the bystanders'
/// points.
/// </summary>
internal static class ChapterPeople
{
    public const string CharactersName = "Characters";
    public const string BystandersName = "Bystanders";
    public const string PointsName = "Points";

    /// <summary>The layer of the behaviour nodes, which the owners' layer passes through.</summary>
    public const int NodeLayer = 8;

    /// <summary>
    /// The owners' layer. An owner that walked into a bench's node would sit there for good (only an
    /// objective's reaction sets it walking again), so owners never meet the nodes.
    /// </summary>
    public const int OwnerLayer = 9;

    /// <summary>A node reaches a person whose chest comes this close to its spot (plus the person's own reach).</summary>
    public const float NodeRadius = 0.4f;

    public static void Build(ChapterContext chapter)
    {
        var scene = chapter.Scene;
        PhysicsWorld.Of(scene).SetLayerCollision(OwnerLayer, NodeLayer, false);
        Bake(chapter);
        chapter.Owners = Owners(chapter);
        chapter.Bystanders = Bystanders(chapter);
        foreach (var pet in chapter.Pets)
        {
            PetKnockDown.Attach(pet);
        }
    }

    /// <summary>Where an owner comes in beside a pet standing at a point and facing a way: on its left, a step ahead, in view of the camera behind the pet.</summary>
    public static Vector3 OwnerBeside(Vector3 petAt, float petYaw) =>
        petAt + Vector3.Transform(new Vector3(-2.4f, 0f, 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, petYaw * MathF.PI / 180f));

    private static void Bake(ChapterContext chapter)
    {
        var plan = chapter.Plan;
        var surface = NavigationSurface.Of(chapter.Scene);
        if (plan.PlayArea is { } area)
        {
            surface.SetBounds(area.Min, area.Max);
        }

        surface.AddSeed(chapter.FreeRoamSpawn.Position);
        surface.AddSeed(chapter.OwnerSpawn.Position);
        foreach (var mission in plan.Missions)
        {
            surface.AddSeed(mission.Start);
            surface.AddSeed(MissionLevels.OwnerStart(mission));
        }

        foreach (var bystander in plan.Bystanders)
        {
            foreach (var point in bystander.Points)
            {
                surface.AddSeed(point);
            }
        }
    }

    private static GameCharacterManager Owners(ChapterContext chapter)
    {
        var holder = chapter.Scene.CreateObject(CharactersName);
        var manager = holder.AddComponent<GameCharacterManager>();
        var scream = SoundLibrary.Get(SoundNames.Scream);
        for (var i = 0; i < PersonRoster.OwnerCount; i++)
        {
            var owner = PersonFactory.BuildOwner(holder, i, equip: person =>
            {
                person.Layer = OwnerLayer;
                PersonBody.Equip(person);
                var behaviour = person.AddComponent<AgentBehaviourScriptGameplay>();
                behaviour.TongueSound = scream;
                behaviour.HitCheck = true;
                OwnerAccessories.ForLevel(person);
            });

            // Where the bake finds it (and where free roam brings it in) until a level places it.
            owner.Transform.Position = chapter.OwnerSpawn.Position;
            manager.Characters.Add(owner);
        }

        return manager;
    }

    private static List<AgentBehaviourScript> Bystanders(ChapterContext chapter)
    {
        var people = new List<AgentBehaviourScript>(chapter.Plan.Bystanders.Count);
        if (chapter.Plan.Bystanders.Count == 0)
        {
            return people;
        }

        var holder = chapter.Scene.CreateObject(BystandersName);
        var points = new SceneObject(PointsName, holder);
        var scream = SoundLibrary.Get(SoundNames.Scream);
        foreach (var plan in chapter.Plan.Bystanders)
        {
            people.Add(Bystander(holder, points, plan, scream));
        }

        return people;
    }

    private static AgentBehaviourScript Bystander(SceneObject holder, SceneObject points, BystanderPlan plan, Platform.Audio.AudioClip scream)
    {
        var name = plan.Person.Name;
        if (plan.Points.Count == 0)
        {
            throw new ArgumentException($"The bystander {name} has no points to walk between.", nameof(plan));
        }

        var stops = new List<SceneObject>(plan.Points.Count);
        for (var i = 0; i < plan.Points.Count; i++)
        {
            var point = new SceneObject($"{name} {i + 1}", points);
            point.Transform.Position = plan.Points[i];
            stops.Add(point);
        }

        var spot = plan.Spot is { } s ? Node(points, name, s) : null;
        var round = RoundOf(stops, spot);
        AgentBehaviourScript behaviour = null!;
        var person = PersonFactory.Build(holder, plan.Person, equip: p =>
        {
            var agent = PersonBody.Equip(p);
            var rig = p.GetComponent<PersonRig>()!;
            if (plan.Runs && rig.Clips is { } clips)
            {
                agent.Speed = clips.RunSpeed;
            }

            behaviour = p.AddComponent<AgentBehaviourScript>();
            behaviour.ObjectPosition = round[0];
            behaviour.TongueSound = scream;
            behaviour.HitCheck = true;
            var walker = p.AddComponent<BystanderRound>();
            walker.Person = behaviour;
            walker.Round = round;
            walker.Spot = spot;
            walker.SpotYaw = plan.Spot?.Yaw ?? 0f;
            walker.EmoteSeconds = plan.Spot?.Seconds ?? 0f;
            walker.PauseSeconds = plan.PauseSeconds;
            walker.Runs = plan.Runs;
        });

        // One with a spot starts on it, playing its emote; one without starts at its first point.
        var start = plan.Spot?.At ?? plan.Points[0];
        var facing = plan.Spot?.Yaw ?? Yaw(plan.Points[0], round[0].Transform.Position);
        person.Transform.Position = start;
        person.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * MathF.PI / 180f);
        person.SetActive(true);
        return behaviour;
    }

    /// <summary>
    /// The targets in walking order, the first one the target at start: with a spot, the spot
    /// (where the person starts) and then each point with the spot again after it; without one,
    /// the points from the second on, back to the first.
    /// </summary>
    private static List<SceneObject> RoundOf(List<SceneObject> points, SceneObject? spot)
    {
        var round = new List<SceneObject>(points.Count * 2);
        if (spot is null)
        {
            for (var i = 1; i <= points.Count; i++)
            {
                round.Add(points[i % points.Count]);
            }

            return round;
        }

        round.Add(spot);
        foreach (var point in points)
        {
            round.Add(point);
            round.Add(spot);
        }

        round.RemoveAt(round.Count - 1);
        return round;
    }

    /// <summary>The spot's behaviour node: a small static trigger where the person's feet go.</summary>
    private static SceneObject Node(SceneObject parent, string name, BystanderSpot spot)
    {
        var node = new SceneObject($"{name} {spot.Behaviour}", parent)
        {
            Tag = AgentTags.BehaviourNode,
            Layer = NodeLayer,
        };
        node.Transform.Position = spot.At;
        node.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spot.Yaw * MathF.PI / 180f);
        var volume = node.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = NodeRadius;
        volume.Center = new Vector3(0f, 0.9f, 0f);
        node.AddComponent<Tor_BehaviourNode>().Behav = spot.Behaviour;
        return node;
    }

    private static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
