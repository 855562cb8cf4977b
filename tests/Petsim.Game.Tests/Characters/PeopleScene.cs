using System.Numerics;
using Petsim.Game.Characters;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;

namespace Petsim.Game.Tests.Characters;

/// <summary>
/// A 80 x 80 m lawn (tagged "GroundSurface", top at y = 0) with a navigation surface, the pet's
/// root to follow, and people made on request: a humanoid skeleton with a ragdoll, a kinematic
/// body with a capsule, a trigger volume around it, a navigation agent and an animator holding
/// the people's parameters. Touching a person moves a tagged collider into it and out again.
/// </summary>
internal sealed class PeopleScene : IDisposable
{
    public PeopleScene()
    {
        Game = new TestGame(_ => { });
        PhysicsSystem.Install(Game.Runtime);
        Scene = Game.Start();
        var ground = Scene.CreateObject("Lawn");
        ground.Tag = AgentTags.GroundSurface;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
        NavigationSurface.Of(Scene).SetBounds(new Vector3(-40, -1, -40), new Vector3(40, 3, 40));
        Pet = Scene.CreateObject("Dog");
    }

    public TestGame Game { get; }

    public Scene Scene { get; }

    public SceneObject Pet { get; }

    public static AnimatorController Controller { get; } = BuildController();

    public AgentBehaviourScriptGameplay Owner(Vector3 at, SceneObject? follows = null)
    {
        var owner = Person("Owner", at).AddComponent<AgentBehaviourScriptGameplay>();
        owner.ObjectPosition = follows ?? Pet;
        return owner;
    }

    public AgentBehaviourScript Bystander(Vector3 at, SceneObject? target, bool hitCheck = false)
    {
        var person = Person("Bystander", at).AddComponent<AgentBehaviourScript>();
        person.ObjectPosition = target;
        person.HitCheck = hitCheck;
        return person;
    }

    /// <summary>An empty object to walk to.</summary>
    public SceneObject Spot(string name, Vector3 at)
    {
        var spot = Scene.CreateObject(name);
        spot.Transform.Position = at;
        return spot;
    }

    /// <summary>A behaviour node: a static trigger box tagged "BehaviourNode".</summary>
    public Tor_BehaviourNode Node(Vector3 at, Tor_BehaviourNode.Behaviours behaviour)
    {
        var obj = Scene.CreateObject("Node" + behaviour);
        obj.Tag = AgentTags.BehaviourNode;
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 2, 1.5f);
        box.IsTrigger = true;
        var node = obj.AddComponent<Tor_BehaviourNode>();
        node.Behav = behaviour;
        return node;
    }

    /// <summary>A small tagged trigger parked far away until it touches someone.</summary>
    public SceneObject Toucher(string tag, SceneObject? parent = null, bool solid = false)
    {
        var obj = parent is null ? Scene.CreateObject(tag) : new SceneObject(tag, parent);
        obj.Tag = tag;
        obj.Transform.Position = Away;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.IsTrigger = !solid;
        if (solid)
        {
            // A contact needs a body that is not kinematic on one side.
            obj.AddComponent<RigidBody>().UseGravity = false;
        }

        return obj;
    }

    /// <summary>The pet's head: a "DogHead" trigger under an object whose head component says whether the tongue holds on.</summary>
    public (SceneObject Trigger, FakeHead Head) Head()
    {
        var holder = Scene.CreateObject("PetHead");
        var head = holder.AddComponent<FakeHead>();
        return (Toucher(AgentTags.DogHead, holder), head);
    }

    /// <summary>Moves the toucher onto the person's chest (or its hips, when it lies as a ragdoll) for a few frames, then away again.</summary>
    public void Touch(SceneObject toucher, PersonAgent person)
    {
        var ragdoll = person.RagDollScript!;
        toucher.Transform.Position = ragdoll.IsRagdolled ? ragdoll.Bones[0].Bone.Position : person.Transform.Position + new Vector3(0, 1, 0);
        Game.Step(3);
        toucher.Transform.Position = Away;
        Game.Step(2);
    }

    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>Runs frames until the condition holds (or the time is up) and returns the seconds it took.</summary>
    public float Until(Func<bool> condition, float most) => (float)Game.Harness.SecondsUntil(condition, most, "the people's awaited state");

    public void Dispose() => Game.Dispose();

    private static readonly Vector3 Away = new(0, 30, 0);

    private SceneObject Person(string name, Vector3 at)
    {
        var root = Scene.CreateObject(name);
        root.SetActive(false);
        root.Transform.Position = at;
        var hips = Bone(root, "Hips", new Vector3(0, 1f, 0));
        var spine = Bone(hips, "Spine", new Vector3(0, 0.15f, 0));
        var chest = Bone(spine, "Chest", new Vector3(0, 0.2f, 0));
        Bone(chest, "Head", new Vector3(0, 0.3f, 0));
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var thigh = Bone(hips, "UpperLeg" + side, new Vector3(0.1f * x, -0.05f, 0));
            var shin = Bone(thigh, "LowerLeg" + side, new Vector3(0, -0.45f, 0));
            Bone(shin, "Foot" + side, new Vector3(0, -0.45f, 0.05f));
        }

        root.AddComponent<Animator>().Controller = Controller;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var reach = root.AddComponent<SphereCollider>();
        reach.Radius = 0.6f;
        reach.Center = new Vector3(0, 1f, 0);
        reach.IsTrigger = true;
        RagdollProfiles.Humanoid(root);
        root.AddComponent<NavAgent>().Speed = 1.5f;
        root.SetActive(true);
        return root;
    }

    private static SceneObject Bone(SceneObject parent, string name, Vector3 local)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.LocalPosition = local;
        return bone;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Person").AddFloat(AgentParameters.Forward).AddBool(AgentParameters.BehaviourCheck);
        foreach (var emote in Tor_BehaviourNode.BehaviourNames)
        {
            c.AddBool(emote);
        }

        c.AddBool(AgentParameters.Surprised).AddBool(AgentParameters.PointingForward);
        c.AddState("Still", new AnimationClip("still", 1f, loop: true));
        return c;
    }
}

/// <summary>Stands in for the pet's head component: holding while <see cref="Holding"/> is non-zero.</summary>
internal sealed class FakeHead : Component, IGrabHolder
{
    public int Holding = 1;

    public int GrabCheck => Holding;
}
