using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Accessories;

/// <summary>
/// Draws one accessory item. Its meshes are fitted and made the first time the item is worn (by
/// any model of the same proportions), so dressing a model costs no more than its empty objects.
/// </summary>
internal sealed class ItemLookLoader : Component
{
    internal AccessorySlot Slot;
    internal int Item;

    /// <summary>The pet's roster entry or the person's look the item is fitted to.</summary>
    internal object? Model;

    protected override void OnEnabled()
    {
        if (Model is null || GetComponent<MeshRenderer>() is not null)
        {
            return;
        }

        var look = ItemLooks.For(Slot, Item, Model);
        var renderer = SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = look.Solid;
        renderer.Material = new Material(Color.White);
        if (look.Glass is { } glass)
        {
            Part("Lenses", glass, new Material(look.GlassTint));
        }

        if (look.Glow is { } glow)
        {
            Part("Lights", glow, new Material(Color.White) { Unlit = true });
        }
    }

    private void Part(string name, Mesh mesh, Material material)
    {
        var part = new SceneObject(name, SceneObject);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }
}
