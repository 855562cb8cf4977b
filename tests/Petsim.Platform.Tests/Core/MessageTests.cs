/*
 * Sends messages by method name and checks which components get them, using a Receiver that notes
 * each call in lists or a counter. SendUpwards and Broadcast start from an object and go up or
 * down the hierarchy, while Messages.Invoke aims at one component and reports success. Most names
 * are passed as plain strings, so renaming a Receiver method without its string breaks the
 * delivery.
 */
namespace Petsim.Platform.Tests.Core;

public class MessageTests
{
    [Fact]
    public void SendUpwards_reaches_every_component_of_the_object_and_its_parents_with_the_argument()
    {
        using var world = new TestWorld();
        var root = world.Scene.CreateObject("Root");
        var middle = new SceneObject("Middle", root);
        var leaf = new SceneObject("Leaf", middle);
        var atRoot = root.AddComponent<Receiver>();
        var atLeaf = leaf.AddComponent<Receiver>();
        var disabledAtLeaf = leaf.AddComponent<Receiver>();
        // Disabling the component doesn't keep messages from it; the assertions below expect it to
        // receive like its enabled neighbour.
        disabledAtLeaf.Enabled = false;
        // This one sits below the sender, so a message going up must miss it.
        var child = new SceneObject("BelowLeaf", leaf).AddComponent<Receiver>();

        leaf.SendUpwards("AttackAfterTongue", "DogHeadAttack");

        Assert.Equal(new[] { "DogHeadAttack" }, atRoot.Received);
        Assert.Equal(new[] { "DogHeadAttack" }, atLeaf.Received);
        Assert.Equal(new[] { "DogHeadAttack" }, disabledAtLeaf.Received);
        Assert.Empty(child.Received);
    }

    [Fact]
    public void Broadcast_reaches_the_object_and_its_active_descendants_and_calls_operations_without_parameters_plainly()
    {
        using var world = new TestWorld();
        var root = world.Scene.CreateObject("Root");
        var a = new SceneObject("A", root).AddComponent<Receiver>();
        var hidden = new SceneObject("Hidden", root);
        var b = hidden.AddComponent<Receiver>();
        hidden.SetActive(false);

        // The receiving method takes no parameter, so the argument is dropped and the call still
        // goes through. The receiver under the inactive object must stay at 0.
        root.Broadcast("DeActivateRagDollFun", "ignored");

        Assert.Equal(1, a.Plain);
        Assert.Equal(0, b.Plain);
    }

    [Fact]
    public void A_message_without_receiver_logs_an_error_naming_it_and_play_goes_on()
    {
        using var world = new TestWorld();
        var obj = world.Scene.CreateObject("Lonely");

        obj.SendUpwards("Nobody");
        world.Frames(1);

        Assert.Contains(world.Log.Errors, e => e.Contains("Nobody") && e.Contains("Lonely"));
    }

    [Fact]
    public void Invoke_converts_a_number_argument_and_refuses_one_that_does_not_fit()
    {
        using var world = new TestWorld();
        var r = world.Scene.CreateObject("R").AddComponent<Receiver>();

        Assert.True(world.Runtime.Messages.Invoke(r, nameof(Receiver.Level), 3));
        // Text doesn't fit the int parameter, so the method isn't called and Levels keeps only the
        // 3.
        Assert.False(world.Runtime.Messages.Invoke(r, nameof(Receiver.Level), "three"));
        Assert.False(world.Runtime.Messages.Invoke(r, "Missing"));

        Assert.Equal(new[] { 3 }, r.Levels);
        // One error for the argument that doesn't fit and one for the missing method; the
        // successful call logs nothing.
        Assert.Equal(2, world.Log.Errors.Count());
    }

    private sealed class Receiver : Component
    {
        public List<string> Received { get; } = new();

        public List<int> Levels { get; } = new();

        public int Plain { get; private set; }

        public void AttackAfterTongue(string who) => Received.Add(who);

        public void DeActivateRagDollFun() => Plain++;

        public void Level(int index) => Levels.Add(index);
    }
}
