/*
 * Checks the accessory catalogue's contract slot by slot: item counts, indexes, names, prices and
 * labels, and the separate purchase records made from it. Slots feeds the expected sizes to the
 * first theory, while the others name their slots inline. Item 0 is the free empty choice
 * throughout, so designs and rising prices start at item 1.
 */
using Petsim.Content.Accessories;

namespace Petsim.Content.Tests.Accessories;

public class AccessoryCatalogueTests
{
    /// <summary>
    /// Each row gives the slot, its item count with the empty choice included, and its number of
    /// designs. A new design therefore needs the item count raised too.
    /// </summary>
    public static TheoryData<AccessorySlot, int, int> Slots => new()
    {
        { AccessorySlot.PetCollar, 12, CollarDesigns.All.Count },
        { AccessorySlot.PetGlasses, 12, GlassesDesigns.All.Count },
        { AccessorySlot.PetShoes, 12, ShoeDesigns.All.Count },
        { AccessorySlot.OwnerHat, 8, HatDesigns.All.Count },
        { AccessorySlot.OwnerGlasses, 8, 7 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_slot_starts_with_a_free_empty_choice_and_has_a_look_for_every_other_item(AccessorySlot slot, int count, int designs)
    {
        var items = AccessoryCatalogue.Items(slot);

        Assert.Equal(count, items.Count);
        // One less than the items, because the empty choice has no design: 12 collars need 11
        // designs.
        Assert.Equal(count - 1, designs);
        // An item's Index must equal its place in the list, starting at 0 without gaps.
        Assert.Equal(Enumerable.Range(0, count), items.Select(i => i.Index));
        Assert.All(items, i => Assert.Equal(slot, i.Slot));
        Assert.Equal(0, items[0].Cost);
        Assert.StartsWith("No ", items[0].Name, StringComparison.Ordinal);
        Assert.Equal(count, items.Select(i => i.Name).Distinct().Count());
    }

    [Theory]
    [InlineData(AccessorySlot.PetCollar)]
    [InlineData(AccessorySlot.PetGlasses)]
    [InlineData(AccessorySlot.PetShoes)]
    [InlineData(AccessorySlot.OwnerHat)]
    [InlineData(AccessorySlot.OwnerGlasses)]
    public void Prices_climb_through_a_slot(AccessorySlot slot)
    {
        // The free item 0 is left out, as it would fail the check for a price above zero.
        var costs = AccessoryCatalogue.Items(slot).Skip(1).Select(i => i.Cost).ToArray();

        Assert.All(costs, c => Assert.True(c > 0));
        // Compares the prices with their sorted copy, so equal neighbours pass and only a drop
        // fails.
        Assert.Equal(costs.Order(), costs);
    }

    /// <summary>
    /// The number in a label is the item's index. The OwnerHat rows expect the collar wording, so a
    /// label cannot be worked out from the slot's name.
    /// </summary>
    [Theory]
    [InlineData(AccessorySlot.PetCollar, 0, "NO COLLAR")]
    [InlineData(AccessorySlot.PetCollar, 3, "COLLAR 3")]
    [InlineData(AccessorySlot.PetGlasses, 0, "NO GLASSES")]
    [InlineData(AccessorySlot.PetGlasses, 11, "GLASSES 11")]
    [InlineData(AccessorySlot.PetShoes, 0, "NO SHOES")]
    [InlineData(AccessorySlot.PetShoes, 7, "SHOES 7")]
    [InlineData(AccessorySlot.OwnerHat, 0, "NO COLLAR")]
    [InlineData(AccessorySlot.OwnerHat, 2, "COLLAR 2")]
    [InlineData(AccessorySlot.OwnerGlasses, 5, "GLASSES 5")]
    public void Labels_read_as_the_wardrobe_shows_them(AccessorySlot slot, int index, string label) =>
        Assert.Equal(label, AccessoryCatalogue.Items(slot)[index].Label);

    [Fact]
    public void A_new_catalogue_is_a_fresh_list_of_records_with_the_prices_and_nothing_owned()
    {
        var first = AccessoryCatalogue.NewCatalogue(AccessorySlot.PetShoes);
        var second = AccessoryCatalogue.NewCatalogue(AccessorySlot.PetShoes);

        Assert.Equal(AccessoryCatalogue.PetShoes.Select(i => i.Cost), first.Select(r => r.Cost));
        Assert.All(first, r => Assert.Equal(0, r.Purchased));
        // Writes to one list and reads the same place in the other, which fails if the two share
        // record objects.
        first[2].Purchased = 1;
        Assert.Equal(0, second[2].Purchased);
    }
}
