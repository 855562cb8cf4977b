using System.Numerics;
using Petsim.Content.Scenes.OwnerHouse;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Characters;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>What the pet bumps into in the Owner House is what it sees: every piece of furniture and every wall is solid where it is drawn.</summary>
[Collection(ScenesCollection.Name)]
public sealed class OwnerHouseColliderTests
{
    /// <summary>How far the solid may fall short of (or stand out from) the drawing on any side: a knob, a tap, a skirting board.</summary>
    private const float Tolerance = 0.12f;

    [Fact]
    public void Each_piece_of_furniture_and_each_wall_is_solid_as_far_as_it_is_drawn()
    {
        using var run = new HouseRun(level: null);
        var pieces = Solids(run.Scene).ToList();
        var mismatched = new List<string>();
        foreach (var (obj, drawn, solid) in pieces)
        {
            var off = Vector3.Max(Vector3.Abs(drawn.Min - solid.Min), Vector3.Abs(drawn.Max - solid.Max));
            if (MathF.Max(off.X, MathF.Max(off.Y, off.Z)) > Tolerance)
            {
                mismatched.Add($"{obj.Path}: solid {solid.Min}..{solid.Max} where drawn {drawn.Min}..{drawn.Max}");
            }
        }

        // Every room has its furniture, the garden its things, and every stretch of wall is there.
        Assert.True(pieces.Count > 60, $"only {pieces.Count} solid pieces");
        var walls = pieces.Where(p => p.Obj.Parent!.Name == WallBuilder.HolderName).ToList();
        Assert.Equal(HouseLayout.Walls.Count, walls.Count);
        Assert.Empty(mismatched);

        // Each stretch is small enough for the camera to see through it on its own, as it does any piece of furniture.
        Assert.All(walls, w => Assert.True(MathF.Max(w.Drawn.Size.X, w.Drawn.Size.Z) < 8f, w.Obj.Name + " is 8 m or longer"));
    }

    [Fact]
    public void The_sofa_the_bed_and_the_deck_are_top_surfaces_and_the_floors_ground()
    {
        using var run = new HouseRun(level: null);
        string[] top = ["OwnerHouse/House/LivingRoom/Furniture/Sofa", "OwnerHouse/House/Bedroom/Furniture/Bed", "OwnerHouse/Garden/" + GardenBuilder.DeckName];
        string[] ground = ["OwnerHouse/House/" + FloorBuilder.HolderName + "/" + FloorBuilder.SlabName, "OwnerHouse/" + SurroundsBuilder.LawnName];

        Assert.All(top, p => Assert.Equal(AgentTags.TopSurface, Solid(run.Scene, p).Tag));
        Assert.All(ground, p => Assert.Equal(AgentTags.GroundSurface, Solid(run.Scene, p).Tag));

        // The floor, the deck and the lawn carry the pet at the heights they are drawn at.
        var world = PhysicsWorld.Of(run.Scene);
        foreach (var at in new[] { HouseLayout.LivingRoom.At(0.25f, 0.8f), HouseLayout.Bathroom.At(0.5f, 0.6f), new Vector3(-5f, 0f, 9f), new Vector3(5f, 0f, 20f) })
        {
            Assert.True(world.Raycast(at + new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, 3f, PhysicsWorld.AllLayers, out var hit, includeTriggers: false));
            Assert.InRange(hit.Point.Y, (HouseLayout.RoomAt(at) == HouseRoom.Garden && at.Z > HouseLayout.DeckMax.Y ? 0f : HouseLayout.FloorY) - 0.005f, HouseLayout.FloorY + 0.005f);
        }
    }

    private static SceneObject Solid(Scene scene, string path)
    {
        var obj = scene.Find(path);
        Assert.True(obj is not null, path + " is missing");
        Assert.NotNull(obj.GetComponent<Collider>());
        return obj;
    }

    /// <summary>Each object of the house that is drawn and solid: its drawing's bounds and its solid boxes' bounds.</summary>
    private static IEnumerable<(SceneObject Obj, BoundingBox Drawn, BoundingBox Solid)> Solids(Scene scene)
    {
        var house = scene.Find(HouseWorld.WorldName)!;
        foreach (var obj in Descendants(house))
        {
            var container = obj.Parent?.Name;
            var renderer = obj.GetComponent<MeshRenderer>();
            if ((container != Furnishing.FurnitureName && container != WallBuilder.HolderName) || renderer?.Mesh is null)
            {
                continue;
            }

            // Both in the object's own space, where its boxes are laid out (a turned piece's world box would be the bigger of the two).
            var boxes = obj.GetComponents<BoxCollider>().Select(b => (Box: b, Place: Matrix4x4.Identity))
                .Concat(obj.Children.Where(c => c.Name == "Collider").SelectMany(c => c.GetComponents<BoxCollider>().Select(b => (Box: b, Place: Local(c)))))
                .Where(b => !b.Box.IsTrigger)
                .ToList();
            Assert.True(boxes.Count > 0, obj.Path + " is drawn but not solid");
            var solid = boxes.Select(b => Around(b.Box.Center, b.Box.Size, b.Place)).Aggregate(Union);
            yield return (obj, renderer.Mesh.Bounds, solid);
        }
    }

    private static Matrix4x4 Local(SceneObject child) =>
        Matrix4x4.CreateFromQuaternion(child.Transform.LocalRotation) * Matrix4x4.CreateTranslation(child.Transform.LocalPosition);

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }

    private static BoundingBox Around(Vector3 centre, Vector3 size, Matrix4x4 world)
    {
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = centre + (size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
            corners[i] = Vector3.Transform(corner, world);
        }

        return BoundingBox.Of(corners);
    }

    private static BoundingBox Union(BoundingBox a, BoundingBox b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
}
