/*
 * Checks accessory geometry against every pet, owner and bystander in the rosters, without
 * building a scene. The first tests take the fits from PetFit and PersonFit and compare rings,
 * lenses and hat bands with the outline of the fur, face or hair. The later ones build each item's
 * meshes through ItemLooks and pass them to AssertSound for size, triangle count and valid
 * numbers. Distances are measured from the item's socket, which is the origin of its fit and
 * meshes.
 */
using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.Accessories;

/// <summary>Whether each slot's fit sits on the fur or the hair of every model, and each item stays close by.</summary>
public class AccessoryFitTests
{
    public static TheoryData<int> Pets => [.. Enumerable.Range(0, PetRoster.Count)];

    /// <summary>Owners and bystanders alike: people in the levels wear the owners' choice.</summary>
    public static TheoryData<string> People => [.. PersonRoster.Owners.Concat(PersonRoster.Bystanders).Select(p => p.Name)];

    /// <summary>
    /// The ring is tested from both sides: no sampled point may cut into the fur, and the average
    /// gap must stay small.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pets))]
    public void The_collar_ring_holds_the_fur_all_round_and_hugs_it(int index)
    {
        var entry = PetRoster.Get(index);
        var collar = PetFit.For(entry.Shape, entry.Coat).Collar;

        var gaps = new List<float>();
        // 48 samples put one every 7.5 degrees round the neck.
        for (var i = 0; i < 48; i++)
        {
            var angle = MathF.Tau * i / 48f;
            var ring = collar.Ring(angle);
            // Reach is asked along the direction of the ring point, so both lengths run from the
            // same centre and can be compared directly.
            var fur = collar.Outline.Reach(Vector3.Zero, ring);
            // Allows 0.1 percent for rounding: a ring point 0.1 m out accepts fur up to 0.1001 m.
            Assert.True(fur <= ring.Length() * 1.001f, $"{entry.Name}: the fur reaches {fur:0.000} m past a ring of {ring.Length():0.000} m");
            gaps.Add(ring.Length() - fur);
        }

        // The average is limited rather than the largest gap, so a ring may stand off in places
        // where the neck is not round.
        Assert.True(gaps.Average() < 0.25f * collar.Size, $"{entry.Name}: the collar stands {gaps.Average():0.000} m off the fur on average");
    }

    [Theory]
    [MemberData(nameof(Pets))]
    public void Pet_glasses_sit_in_front_of_the_eyes_clear_of_the_face(int index)
    {
        var entry = PetRoster.Get(index);
        var glasses = PetFit.For(entry.Shape, entry.Coat).Glasses;

        // Clear is checked first, so a fit that found no free place fails with that reason and not
        // with a rim error.
        Assert.True(glasses.Clear, $"{entry.Name}: no place for the lenses clears the face");
        AssertInFront(glasses, entry.Name);
    }

    [Theory]
    [MemberData(nameof(People))]
    public void Glasses_sit_on_a_person_in_front_of_the_eyes_clear_of_the_face_and_hair(string name)
    {
        var owner = Person(name);
        var glasses = PersonFit.For(owner.Look).Glasses;

        Assert.True(glasses.Clear, $"{owner.Name}: no place for the lenses clears the face");
        AssertInFront(glasses, owner.Name);
    }

    [Theory]
    [MemberData(nameof(People))]
    public void A_hat_band_goes_round_the_head_and_the_crown_covers_the_hair(string name)
    {
        var owner = Person(name);
        var hat = PersonFit.For(owner.Look).Hat;

        for (var i = 0; i < 24; i++)
        {
            var angle = MathF.Tau * i / 24f;
            // Rim points are relative to the socket, while the band has its own centre.
            // Subtracting that centre gives the direction and length to compare with the outline,
            // here every 15 degrees.
            var band = hat.Rim(angle) - hat.Band;
            Assert.True(hat.Outline.Reach(hat.Band, band) <= band.Length() * 1.001f, $"{owner.Name}: the head pokes out of the band");
        }

        // The top of the hair (the socket) is under the crown.
        Assert.True(-hat.Band.Y < hat.Dome, $"{owner.Name}: the hair rises {-hat.Band.Y:0.000} m over the band, the crown {hat.Dome:0.000} m");
        // The upper limit on the crown: with a unit of 0.1 m it must stay below 0.16 m.
        Assert.True(hat.Dome < hat.Unit * 1.6f, $"{owner.Name}: a crown of {hat.Dome:0.000} m is a tower");
    }

    public static TheoryData<AccessorySlot> PetSlots => [AccessorySlot.PetCollar, AccessorySlot.PetGlasses, AccessorySlot.PetShoes];

    [Theory]
    [MemberData(nameof(PetSlots))]
    public void Every_pet_item_stays_close_to_its_socket_and_is_sensibly_light(AccessorySlot slot)
    {
        foreach (var entry in PetRoster.All)
        {
            // The allowed distance grows with the animal: a paw size of 0.05 m lets a shoe reach
            // up to 0.2 m, while collars and glasses are limited by head size.
            var reach = slot == AccessorySlot.PetShoes ? entry.Shape.PawSize * 4f : entry.Shape.HeadSize * 2.6f;
            // Starts at 1 because item 0 is the empty choice and has nothing to measure.
            for (var item = 1; item < AccessoryCatalogue.Items(slot).Count; item++)
            {
                var look = ItemLooks.For(slot, item, entry);
                AssertSound(look, reach, $"{AccessoryCatalogue.Items(slot)[item].Name} on {entry.Name}");
            }
        }
    }

    [Theory]
    [InlineData(AccessorySlot.OwnerHat)]
    [InlineData(AccessorySlot.OwnerGlasses)]
    public void Every_owner_item_stays_close_to_its_socket_on_anyone_and_is_sensibly_light(AccessorySlot slot)
    {
        foreach (var owner in PersonRoster.Owners.Concat(PersonRoster.Bystanders))
        {
            for (var item = 1; item < AccessoryCatalogue.Items(slot).Count; item++)
            {
                var look = ItemLooks.For(slot, item, owner.Look);
                // Owner glasses are limited by the hat's unit as well, so one head measure serves
                // both slots.
                AssertSound(look, PersonFit.For(owner.Look).Hat.Unit * 2.6f, $"{AccessoryCatalogue.Items(slot)[item].Name} on {owner.Name}");
            }
        }
    }

    /// <summary>
    /// Single throws on a missing or repeated name, so names must be unique across owners and
    /// bystanders together.
    /// </summary>
    private static PersonEntry Person(string name) => PersonRoster.Owners.Concat(PersonRoster.Bystanders).Single(p => p.Name == name);

    private static void AssertInFront(GlassesFit glasses, string name)
    {
        // The socket sits between the eyes on the face: lenses are ahead of it, one each side.
        Assert.True(glasses.Lens.Z > 0f, $"{name}: the lens is behind the eyes");
        Assert.True(glasses.Lens.X > glasses.Radius * 0.3f, $"{name}: the lenses overlap");
        // The rim is tested point by point, since a lens centre can be clear of the face while its
        // edge cuts into a cheek or brow.
        foreach (var point in Fitting.Rim(glasses.Lens, glasses.Right, glasses.Up, glasses.Radius))
        {
            Assert.False(glasses.Outline.Inside(point), $"{name}: a lens rim sinks into the face");
        }
    }

    private static void AssertSound(ItemLook look, float reach, string what)
    {
        // OfType drops the null parts, so an item without glass or glow is judged by the meshes it
        // has. The triangle limit applies to their sum.
        var meshes = new[] { look.Solid, look.Glass, look.Glow }.OfType<Mesh>().ToList();
        Assert.True(meshes.Sum(m => m.TriangleCount) < 6000, $"{what} has {meshes.Sum(m => m.TriangleCount)} faces");
        foreach (var mesh in meshes)
        {
            // One sum covers three coordinates: a NaN or an infinity in any of them makes the sum
            // non-finite.
            Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z)));
            // Normals must have unit length to within 0.001.
            Assert.All(mesh.Normals, n => Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f, $"{what} has a normal of length {n.Length()}"));
            // Takes the vertex farthest from the socket, so a single stray point is enough to fail
            // the item.
            var far = mesh.Positions.Max(p => p.Length());
            Assert.True(far < reach, $"{what} reaches {far:0.000} m from its socket (at most {reach:0.000} m)");
        }
    }
}
