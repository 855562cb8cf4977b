using System.Numerics;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;

namespace Petsim.Platform.Tests.Physics;

/// <summary>A runtime with one empty scene and the physics system, stepped at 60 frames a second.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture(bool rethrow = true)
    {
        Harness = new RuntimeHarness(
            [new SceneBuildEntry("Physics", static _ => { })],
            RuntimeHarness.TestOptions with { RethrowExceptions = rethrow });
        Scene = Runtime.Start(0);
        World = PhysicsWorld.Of(Scene);
    }

    public RuntimeHarness Harness { get; }

    public Runtime Runtime => Harness.Runtime;

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

    public void Frames(int count) => Harness.Frames(count);

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    /// <summary>Runs frames until the world has taken the given number of further steps.</summary>
    public void Steps(int count) => Harness.PhysicsSteps(count);

    public SceneObject Object(string name, Vector3 position, string tag = "Untagged")
    {
        var obj = Scene.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>A static 40 x 1 x 40 box whose top face is at y = 0.</summary>
    public BoxCollider BoxGround(string tag = "Ground")
    {
        var ground = Object("Ground", new Vector3(0, -0.5f, 0), tag).AddComponent<BoxCollider>();
        ground.Size = new Vector3(40, 1, 40);
        return ground;
    }

    /// <summary>A static two-triangle mesh at y = 0, facing up.</summary>
    public MeshCollider MeshGround(string tag = "Ground")
    {
        var ground = Object("Ground", Vector3.Zero, tag).AddComponent<MeshCollider>();
        ground.Mesh = Quad(20);
        return ground;
    }

    public RigidBody Ball(Vector3 position, string tag = "Ball", float radius = 0.5f)
    {
        var obj = Object(tag, position, tag);
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<RigidBody>();
    }

    public static Mesh Quad(float half)
    {
        Vector3[] positions = [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)];
        return new Mesh("quad", positions, new Vector3[4], [0, 3, 2, 0, 2, 1]);
    }

    /// <summary>A unit cube (edge 1) around the origin, wound outward.</summary>
    public static Mesh Cube()
    {
        var positions = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            positions[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        }

        // Faces by corner bits (x = 1, y = 2, z = 4); the winding does not matter for a hull.
        int[] indices = [0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3];
        return new Mesh("cube", positions, new Vector3[8], indices);
    }

    public void Dispose() => Harness.Dispose();
}

/// <summary>Writes every contact and trigger callback its object hears into a shared list.</summary>
internal sealed class CallbackLog : Component
{
    public List<string> Lines { get; set; } = new();

    public List<Contact> Contacts { get; } = new();

    /// <summary>Makes several objects write to one list, to see the order across them.</summary>
    public static List<string> Attach(List<string> lines, params SceneObject[] objects)
    {
        foreach (var obj in objects)
        {
            obj.AddComponent<CallbackLog>().Lines = lines;
        }

        return lines;
    }

    public static CallbackLog On(SceneObject obj) => obj.AddComponent<CallbackLog>();

    protected internal override void OnContactBegin(Contact contact) => Write("ContactBegin", contact);

    protected internal override void OnContactStay(Contact contact) => Write("ContactStay", contact);

    protected internal override void OnContactEnd(Contact contact) => Write("ContactEnd", contact);

    protected internal override void OnTriggerBegin(Contact contact) => Write("TriggerBegin", contact);

    protected internal override void OnTriggerStay(Contact contact) => Write("TriggerStay", contact);

    protected internal override void OnTriggerEnd(Contact contact) => Write("TriggerEnd", contact);

    private void Write(string hook, Contact contact)
    {
        Lines.Add($"{Name}:{hook}:{contact.OtherTag}");
        Contacts.Add(contact);
    }
}
