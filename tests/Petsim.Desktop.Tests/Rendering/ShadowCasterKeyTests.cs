/*
 * Checks that two ShadowCasterKey values taken from a list of renderers are equal when the casters
 * stayed as they were, and unequal after a move, a parent's turn, a mesh swap or a removal. The
 * theory puts three boxes under one parent, takes a key, applies the named change and takes a
 * second key. KeyOf makes both keys.
 */
using System.Numerics;
using Petsim.Desktop.Rendering;
using Petsim.Platform;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;

namespace Petsim.Desktop.Tests.Rendering;

public sealed class ShadowCasterKeyTests
{
    [Theory]
    [InlineData("nothing changed", false)]
    [InlineData("a caster moved", true)]
    [InlineData("a parent of a caster turned", true)]
    [InlineData("a caster got another mesh", true)]
    [InlineData("a caster left the list", true)]
    public void The_key_changes_exactly_when_a_caster_does(string change, bool differs)
    {
        using var harness = new RuntimeHarness([new SceneBuildEntry("Stage", _ => { })]);
        var scene = harness.Start();
        var parent = scene.CreateObject("Props");
        var box = MeshFactory.Box(Vector3.One);
        var renderers = Enumerable.Range(0, 3).Select(i =>
        {
            var r = new SceneObject("Prop" + i, parent).AddComponent<MeshRenderer>();
            r.Mesh = box;
            return r;
        }).ToList();
        var before = KeyOf(renderers);

        switch (change)
        {
            case "a caster moved":
                renderers[1].Transform.Position += Vector3.UnitX;
                break;
            case "a parent of a caster turned":
                parent.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
                break;
            case "a caster got another mesh":
                // The new box has the same size as the old one, so the difference must come from
                // the mesh object and not from its shape.
                renderers[2].Mesh = MeshFactory.Box(Vector3.One);
                break;
            case "a caster left the list":
                renderers.RemoveAt(0);
                break;
        }

        Assert.Equal(differs, !KeyOf(renderers).Equals(before));
    }

    private static ShadowCasterKey KeyOf(List<MeshRenderer> renderers)
    {
        // Add changes this local in place, so an empty list would give the default key.
        var key = default(ShadowCasterKey);
        foreach (var r in renderers)
        {
            // The matrix is discarded, so the read matters only for what the getter does. Keep it
            // ahead of Add.
            _ = r.WorldMatrix;
            key.Add(r, r.Mesh!);
        }

        return key;
    }
}
