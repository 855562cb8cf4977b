/*
 * Covers how cameras and mesh renderers are found for a scene as they are enabled, deactivated,
 * destroyed or copied. Camera lookups go through Camera.Main, while renderers are read from the
 * SlotList that RenderRegistry keeps for the scene. That list is fetched once and then watched, so
 * the tests rely on it being live. Each test has its own TestWorld, and so its own scene.
 */
using System.Numerics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Tests.Core;

namespace Petsim.Platform.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// Removes the candidates one at a time: disabling the component and deactivating its object
    /// both drop a camera, and with none left the answer is null.
    /// </summary>
    [Fact]
    public void The_main_camera_is_the_running_one_with_the_tag()
    {
        using var world = new TestWorld();
        // Created before the tagged cameras, so a lookup that ignored the tag and took the
        // earliest camera would return this one.
        var untagged = world.Scene.CreateObject("Overlay").AddComponent<Camera>();
        var first = AddTagged(world.Scene, "First");
        var second = AddTagged(world.Scene, "Second");

        Assert.Same(first, Camera.Main(world.Scene));

        first.Enabled = false;
        Assert.Same(second, Camera.Main(world.Scene));

        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main(world.Scene));

        // The tag changes after the camera was added, so the lookup must not depend on the tag it
        // had at creation.
        untagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(untagged, Camera.Main(world.Scene));
    }

    [Fact]
    public void Finding_the_main_camera_allocates_nothing()
    {
        using var world = new TestWorld();
        for (var i = 0; i < 5; i++)
        {
            world.Scene.CreateObject("Other" + i).AddComponent<Camera>();
        }

        var tagged = AddTagged(world.Scene, "Main");
        // A first call outside the measurement absorbs one-time costs such as compiling the
        // method.
        Camera.Main(world.Scene);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Camera.Main(world.Scene);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(tagged, Camera.Main(world.Scene));
    }

    /// <summary>
    /// Three siblings under one parent let a single SetActive on the parent act on all that remain.
    /// </summary>
    [Fact]
    public void Renderers_leave_the_draw_list_when_disabled_deactivated_or_destroyed()
    {
        using var world = new TestWorld();
        var parent = world.Scene.CreateObject("Props");
        var a = new SceneObject("A", parent).AddComponent<MeshRenderer>();
        var b = new SceneObject("B", parent).AddComponent<MeshRenderer>();
        var c = new SceneObject("C", parent).AddComponent<MeshRenderer>();
        var renderers = RenderRegistry.Of(world.Scene).Renderers;
        Assert.Equal(3, renderers.Count);

        a.Enabled = false;
        EngineObject.Destroy(c.SceneObject);
        // A frame runs so that the destroy has taken effect before the list is read.
        world.Frames();
        Assert.Equal([b], Members(renderers));

        parent.SetActive(false);
        Assert.Empty(Members(renderers));

        // Reactivating the parent brings back b, and a needs enabling as well; c stays gone, hence
        // two. The order is left unchecked.
        parent.SetActive(true);
        a.Enabled = true;
        Assert.Equal(2, renderers.Count);
        Assert.Contains(a, Members(renderers));
    }

    [Fact]
    public void A_copied_renderer_gets_its_own_material_and_its_own_world_matrix()
    {
        using var world = new TestWorld();
        var original = world.Scene.CreateObject("Ball").AddComponent<MeshRenderer>();
        original.Material.Color = Color.White;
        // Reading the matrix before copying fills any cached value, so a cache carried into the
        // copy would show as an M41 of 0 instead of 5. M41 holds the X translation.
        _ = original.WorldMatrix;

        var copy = SceneObject.Instantiate(original.SceneObject, new Vector3(5, 0, 0), Quaternion.Identity);
        var copyRenderer = copy.GetComponent<MeshRenderer>()!;
        copyRenderer.Material.Color = Color.Black;

        Assert.NotSame(original.Material, copyRenderer.Material);
        Assert.Equal(Color.White, original.Material.Color);
        Assert.Equal(5f, copyRenderer.WorldMatrix.M41);
        Assert.Equal(0f, original.WorldMatrix.M41);
        Assert.Equal(2, RenderRegistry.Of(world.Scene).Renderers.Count);
    }

    private static Camera AddTagged(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = Camera.MainCameraTag;
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// Copies by index up to Count, giving the assertions an ordinary list to compare.
    /// </summary>
    private static List<MeshRenderer> Members(SlotList<MeshRenderer> list)
    {
        var members = new List<MeshRenderer>();
        for (var i = 0; i < list.Count; i++)
        {
            members.Add(list[i]);
        }

        return members;
    }
}
