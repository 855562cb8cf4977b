using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.People;
using Petsim.Game.Characters;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Physics;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// A chapter scene as the game composes it, run headless, with its people: the selected pet, the
/// owner and the bystanders by name, and a stand-in for the pet's head (a "DogHead" trigger whose
/// holder says whether the tongue still holds on) to grab people with.
/// </summary>
internal sealed class PeopleGame : IDisposable
{
    private static readonly Vector3 Away = new(0f, 40f, 0f);

    public PeopleGame(int mode = 1, int buildIndex = BuildIndices.Park, int owner = 0, int pet = 0, Action<Platform.Storage.IKeyValueStore>? before = null)
    {
        Game = new RuntimeHarness(GameRuntime.Create(RuntimeHarness.TestOptions));
        var store = Game.Runtime.Store;
        store.SetInt(PersistentKeys.GameModeSelect, mode);
        store.SetInt(PersistentKeys.CharacterSelect_User, owner);
        store.SetInt(PersistentKeys.BirdSelect_User, pet);
        store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        before?.Invoke(store);
        Scene = Game.Start(buildIndex);
        Game.Frames(2);
        Controller = Scene.FindFirst<GameManagerScript>()!;
        Pet = Controller.GetPlayerDogSelected();
        Owners = Scene.Find(ChapterPeople.CharactersName)!.GetComponent<GameCharacterManager>()!;
    }

    public RuntimeHarness Game { get; }

    public Scene Scene { get; }

    public GameManagerScript Controller { get; }

    public SceneObject Pet { get; }

    public GameCharacterManager Owners { get; }

    public AgentBehaviourScriptGameplay Owner => Owners.Characters.Single(c => c.ActiveSelf).GetComponent<AgentBehaviourScriptGameplay>()!;

    public AgentBehaviourScript Bystander(string name) => Scene.Find(ChapterPeople.BystandersName + "/" + name)!.GetComponent<AgentBehaviourScript>()!;

    public static bool Down(PersonAgent person) => person.RagDollScript!.IsRagdolled;

    public static bool Emoting(PersonAgent person, string emote) => person.Anim!.GetBool(AgentParameters.BehaviourCheck) && person.Anim.GetBool(emote);

    public static float Forward(PersonAgent person) => person.Anim!.GetFloat(AgentParameters.Forward);

    public static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>The pet's head: a "DogHead" trigger under an object that holds on while <see cref="TestHead.Holding"/> is non-zero.</summary>
    public (SceneObject Trigger, TestHead Head) Head()
    {
        var holder = Scene.CreateObject("TestHead");
        var head = holder.AddComponent<TestHead>();
        var trigger = new SceneObject(AgentTags.DogHead, holder) { Tag = AgentTags.DogHead };
        trigger.Transform.Position = Away;
        var body = trigger.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var sphere = trigger.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.3f;
        return (trigger, head);
    }

    /// <summary>Puts the head on the person's chest for a few frames, then away again.</summary>
    public void Touch(SceneObject head, PersonAgent person)
    {
        head.Transform.Position = person.Transform.Position + new Vector3(0f, 1.1f, 0f);
        Game.Frames(4);
        head.Transform.Position = Away;
        Game.Frames(2);
    }

    /// <summary>Stands the pet somewhere else, still.</summary>
    public void PutPet(Vector3 at)
    {
        Pet.Transform.Position = at;
        var body = Pet.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
        }
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>Stands in for the pet's head component: the tongue holds on while <see cref="Holding"/> is non-zero.</summary>
internal sealed class TestHead : Component, IGrabHolder
{
    public int Holding = 1;

    public int GrabCheck => Holding;
}
