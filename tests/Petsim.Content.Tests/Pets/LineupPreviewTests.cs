using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Platform.Animation;

namespace Petsim.Content.Tests.Pets;

/// <summary>
/// Looks at every pet from where the third-person camera follows it (a few metres behind and
/// above). Set PETSIM_PREVIEW_DIR to also get the pictures: a line-up from the front, one from
/// the follow camera, and the owners.
/// </summary>
public class LineupPreviewTests
{
    private static readonly string? Folder = Environment.GetEnvironmentVariable("PETSIM_PREVIEW_DIR");

    [Fact]
    public void Every_pet_reads_clearly_from_the_follow_camera()
    {
        using var world = new PetWorld();
        var front = new List<PreviewRenderer>();
        var behind = new List<PreviewRenderer>();
        foreach (var entry in PetRoster.All)
        {
            var pet = PetFactory.Build(world.Scene, entry.Index, active: true);
            world.Frames(30);
            var shape = entry.Shape;
            var size = shape.LegLength + shape.BodyHeight + (2f * shape.HeadSize);

            var follow = new PreviewRenderer(240, 180);
            follow.LookAt(new Vector3(0f, 2f, -4.6f), new Vector3(0f, 0.5f, 0f), 60f);
            follow.Ground(30f);
            follow.Shadow(Vector3.Zero, size * 0.5f);
            follow.Draw(pet);
            behind.Add(follow);

            // Below about half a percent of the view (some 70 pixels tall on a 720p screen) a pet is hard to make out.
            Assert.True(follow.ModelPixels > 0.005f * 240 * 180 * 4, $"{entry.Name} covers {follow.ModelPixels / 4} pixels");

            var portrait = new PreviewRenderer(240, 200);
            portrait.LookAt(new Vector3(1.1f, 0.55f, 1.5f) * size * 1.35f, new Vector3(0f, size * 0.45f, 0.05f), 30f);
            portrait.Ground(30f);
            portrait.Shadow(Vector3.Zero, size * 0.5f);
            portrait.Draw(pet);
            front.Add(portrait);
            pet.SetActive(false);
        }

        if (Folder is not null)
        {
            Directory.CreateDirectory(Folder);
            PreviewRenderer.SaveSheet(Path.Combine(Folder, "pets-front.png"), front, 6);
            PreviewRenderer.SaveSheet(Path.Combine(Folder, "pets-follow.png"), behind, 6);
            SaveOwners(world, Path.Combine(Folder, "people.png"));
        }
    }

    private static void SaveOwners(PetWorld world, string path)
    {
        var tiles = new List<PreviewRenderer>();
        foreach (var person in PersonRoster.Owners.Concat(PersonRoster.Bystanders))
        {
            var o = PersonFactory.Build(world.Scene, person, active: true);
            o.GetComponent<Animator>()!.SetBool(tiles.Count % 3 == 0 ? "Waving" : tiles.Count % 3 == 1 ? "Cheering" : "Clapping", tiles.Count % 2 == 0);
            world.Frames(40);
            var r = new PreviewRenderer(160, 240);
            r.LookAt(new Vector3(1.2f, 1.3f, 3.3f), new Vector3(0f, 0.85f, 0f), 30f);
            r.Ground(30f);
            r.Shadow(Vector3.Zero, 0.35f);
            r.Draw(o);
            tiles.Add(r);
            o.SetActive(false);
        }

        PreviewRenderer.SaveSheet(path, tiles, 11);
    }
}
