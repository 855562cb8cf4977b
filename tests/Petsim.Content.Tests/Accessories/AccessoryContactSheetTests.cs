using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Content.Tests.Pets;
using Petsim.Platform;

namespace Petsim.Content.Tests.Accessories;

/// <summary>
/// Every item shows at a menu close-up: worn, it changes a good part of the picture. A few models
/// of each kind are checked; set PETSIM_PREVIEW_DIR to check every model and also get the contact
/// sheets, one per slot (a row per item, a column per model, the bare model on top).
/// </summary>
public class AccessoryContactSheetTests
{
    private const int Width = 150;
    private const int Height = 130;

    private static readonly string? Folder = Environment.GetEnvironmentVariable("PETSIM_PREVIEW_DIR");

    // A corgi, a cat, a horse and a flat-faced dog; and a long-haired owner and one in a cap.
    private static readonly int[] SomePets = [0, 1, 5, 22];
    private static readonly int[] SomeOwners = [0, 7];

    public static TheoryData<AccessorySlot> Slots => [AccessorySlot.PetCollar, AccessorySlot.PetGlasses, AccessorySlot.PetShoes, AccessorySlot.OwnerHat, AccessorySlot.OwnerGlasses];

    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_item_shows_clearly_at_a_close_up(AccessorySlot slot)
    {
        var pets = slot is AccessorySlot.PetCollar or AccessorySlot.PetGlasses or AccessorySlot.PetShoes;
        var models = Folder is not null
            ? Enumerable.Range(0, pets ? PetRoster.Count : PersonRoster.OwnerCount).ToArray()
            : pets ? SomePets : SomeOwners;
        var count = AccessoryCatalogue.Items(slot).Count;
        var columns = new List<PreviewRenderer>[models.Length];

        using var world = new PetWorld();
        for (var m = 0; m < models.Length; m++)
        {
            var model = pets
                ? PetFactory.Build(world.Scene, models[m], active: true, use: PetUse.Showcase)
                : PersonFactory.Build(world.Scene, PersonRoster.Owner(models[m]), active: true);
            var items = pets ? PetAccessories.Build(model) : OwnerAccessories.Build(model);
            var list = slot switch
            {
                AccessorySlot.PetCollar or AccessorySlot.OwnerHat => items.HatObjects,
                AccessorySlot.PetGlasses or AccessorySlot.OwnerGlasses => items.GlassesObjects,
                _ => items.ShoeObjects,
            };

            columns[m] = [];
            for (var i = 0; i < count; i++)
            {
                AccessorySheets.Wear(list, i);
                world.Frames(1);
                columns[m].Add(pets ? AccessorySheets.PetTile(model, slot, Width, Height) : AccessorySheets.OwnerTile(model, slot, Width, Height));
                if (i > 0)
                {
                    var changed = AccessorySheets.Difference(columns[m][0], columns[m][i]);
                    Assert.True(changed > Width * Height / 120, $"{AccessoryCatalogue.Items(slot)[i].Name} changes only {changed} pixels on {model.Name}");
                }
            }

            EngineObject.Destroy(model);
            world.Frames(1);
        }

        if (Folder is not null)
        {
            Directory.CreateDirectory(Folder);
            var tiles = Enumerable.Range(0, count).SelectMany(i => columns.Select(c => c[i])).ToList();
            PreviewRenderer.SaveSheet(Path.Combine(Folder, $"accessories-{slot}.png"), tiles, models.Length);
        }
    }
}
