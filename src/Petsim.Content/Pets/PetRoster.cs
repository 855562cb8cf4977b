/*
 * Holds the fixed table that turns a roster index into a pet's name, breed, kind, body shape and
 * coat. The shared shapes and colours are set up first, then the table is built from them once,
 * dogs and cats are enlarged, and the result is kept as an array that later reads share. Lookups
 * go through a bounds-checked accessor, which the playable setup calls with the index stored on
 * the pet's rig to size its capsule, choose its sounds and set its mass. Because static
 * initializers run from top to bottom, the shared shapes and colours must stay above the array
 * that uses them.
 */
using Petsim.Content.Rigs;
using Petsim.Platform;

namespace Petsim.Content.Pets;

/// <summary>
/// The 23 pets in roster order (the order the stores, the selection and every scene's pet list
/// use): cats at 1, 7 and 13, horses at 5, 10 and 18, dogs of different breeds everywhere else.
/// </summary>
public static class PetRoster
{
    /// <summary>
    /// Written by hand rather than taken from the table, so it has to change together with the
    /// rows. Being a constant, it can be read without building the roster, and code that uses it
    /// takes in the number when it is compiled.
    /// </summary>
    public const int Count = 23;

    /// <summary>
    /// The base for the three cats: Ginger uses it as it stands, while Oreo and Suki copy it and
    /// override a few values, so an edit here reaches all of them except where a row sets its own
    /// value. The lengths are the ones before enlargement, since cats pass through SmallPetScale
    /// later. NeckAngle is in degrees; PetSize.Of converts it to radians before taking the sine.
    /// </summary>
    private static readonly QuadrupedShape Cat = new()
    {
        LegLength = 0.2f,
        BodyLength = 0.3f,
        BodyWidth = 0.19f,
        BodyHeight = 0.19f,
        ChestScale = 1f,
        LegThickness = 0.036f,
        PawSize = 0.04f,
        NeckLength = 0.07f,
        NeckThickness = 0.06f,
        NeckAngle = 62f,
        HeadSize = 0.125f,
        SnoutLength = 0.02f,
        SnoutWidth = 0.1f,
        SnoutDrop = 0.45f,
        EyeSize = 1.15f,
        Ears = EarStyle.Cat,
        EarSize = 1f,
        Tail = TailStyle.Cat,
        TailLength = 1.2f,
        Whiskers = true,
    };

    /// <summary>
    /// The base for the three horses, used at these exact sizes because horses skip the
    /// enlargement. For Maple, who overrides nothing, PetSize.Of gives a neck rise of 0.3 * sin 55°
    /// = 0.246, a capsule height of 0.68 + 0.416 + 0.246 + 0.24 = 1.58 and a radius of 0.36 * 1.06
    /// = 0.38. The step height would be 0.612 but is clamped to 0.35, so longer legs do not raise
    /// it.
    /// </summary>
    private static readonly QuadrupedShape Horse = new()
    {
        LegLength = 0.68f,
        BodyLength = 0.6f,
        BodyWidth = 0.46f,
        BodyHeight = 0.52f,
        ChestScale = 1.02f,
        LegThickness = 0.085f,
        PawSize = 0.09f,
        NeckLength = 0.3f,
        NeckThickness = 0.17f,
        NeckAngle = 55f,
        HeadSize = 0.24f,
        SnoutLength = 0.3f,
        SnoutWidth = 0.3f,
        SnoutDrop = 0.3f,
        EyeSize = 1.1f,
        Ears = EarStyle.Horse,
        EarSize = 0.9f,
        Tail = TailStyle.Horse,
        TailLength = 0.9f,
        Hooves = true,
    };

    /// <summary>
    /// Colours shared between rows. White is both a marking and the whole base coat of Blizzard,
    /// Domino, Pebbles and Pip, so changing it alters far more than socks and bellies. A shade
    /// meant for one pet belongs in that pet's row as its own hex value.
    /// </summary>
    private static readonly Color White = Color.FromHex("#F7F3EC");
    private static readonly Color Cream = Color.FromHex("#F3E3C8");
    private static readonly Color Black = Color.FromHex("#2E2A2B");
    private static readonly Color Tan = Color.FromHex("#C8874A");
    private static readonly Color Pink = Color.FromHex("#E89AA0");
    /// <summary>
    /// Shared by Blizzard the husky and Suki the Siamese; the other rows either give their own eye
    /// colour or leave the coat's default.
    /// </summary>
    private static readonly Color BlueEyes = Color.FromHex("#3F7FC4");

    /// <summary>
    /// Dogs and cats are drawn larger than life so they read from the follow camera a few metres
    /// behind; horses are pony-sized already.
    /// </summary>
    public const float SmallPetScale = 1.4f;

    /// <summary>
    /// Runs once, when the class is initialized, and ToArray stores the outcome so that scaling is
    /// not repeated on each read. A horse's entry passes through untouched; any other is copied
    /// with its shape replaced by the scaled one, so Maple keeps the table's numbers while Ginger
    /// does not. Code reading a shape from here, such as the small-dog test in PetSoundSet.For,
    /// therefore sees enlarged dogs and cats, not the figures typed in the rows. If a row throws
    /// while being built, the class fails to initialize and later uses of the roster fail too.
    /// </summary>
    public static IReadOnlyList<PetEntry> All { get; } = Entries().Select(e => e.Kind == PetKind.Horse ? e : e with { Shape = e.Shape.Scaled(SmallPetScale) }).ToArray();

    /// <summary>
    /// Each row gives its number, name, breed, kind, shape and coat, in that order. The number must
    /// equal the row's position, because Get looks up by position and does not compare the two:
    /// swapping two rows without renumbering would return an entry carrying the wrong number.
    /// Values a row leaves out keep the defaults of the shape or coat type. A "with" row changes
    /// only what it lists, so Pebbles gets a head of 0.26 and legs of 0.72 but the shared horse's
    /// other proportions, and the shared shape itself stays as it was.
    /// </summary>
    private static PetEntry[] Entries() =>
    [
        new(0, "Biscuit", "Corgi", PetKind.Dog,
            new() { LegLength = 0.15f, BodyLength = 0.42f, BodyWidth = 0.27f, BodyHeight = 0.25f, LegThickness = 0.05f, HeadSize = 0.15f, SnoutLength = 0.09f, Ears = EarStyle.Pointed, EarSize = 1.25f, Tail = TailStyle.Stub, TailLength = 0.2f, Fluff = 0.3f },
            new() { Base = Color.FromHex("#E39A4E"), Belly = White, Muzzle = White, Blaze = White, Socks = White, SockHeight = 0.55f }),
        new(1, "Ginger", "Orange tabby cat", PetKind.Cat, Cat,
            new() { Base = Color.FromHex("#EE9C4A"), Stripes = Color.FromHex("#C0662A"), Belly = Cream, Muzzle = Cream, Nose = Pink, Eyes = Color.FromHex("#6E9A2C") }),
        new(2, "Bagel", "Beagle", PetKind.Dog,
            new() { LegLength = 0.25f, BodyLength = 0.36f, BodyHeight = 0.25f, HeadSize = 0.145f, SnoutLength = 0.1f, Ears = EarStyle.Floppy, EarSize = 1.15f, Tail = TailStyle.Straight },
            new() { Base = Tan, Back = Black, BackReach = 0.55f, Belly = White, Muzzle = White, Blaze = White, Socks = White, SockHeight = 0.4f, TailTip = White, Ears = Color.FromHex("#A8652E") }),
        new(3, "Blizzard", "Husky", PetKind.Dog,
            new() { LegLength = 0.34f, BodyLength = 0.44f, BodyHeight = 0.28f, HeadSize = 0.16f, SnoutLength = 0.1f, SnoutDrop = 0.25f, Ears = EarStyle.Pointed, EarSize = 1f, Tail = TailStyle.Curled, TailLength = 0.6f, Fluff = 0.6f },
            new() { Base = White, Back = Color.FromHex("#5E6673"), BackReach = 0.75f, Belly = White, Muzzle = White, Socks = White, SockHeight = 0.6f, Eyes = BlueEyes, Ears = Color.FromHex("#5E6673") }),
        new(4, "Domino", "Dalmatian", PetKind.Dog,
            new() { LegLength = 0.38f, BodyLength = 0.44f, BodyWidth = 0.24f, BodyHeight = 0.26f, LegThickness = 0.048f, HeadSize = 0.15f, SnoutLength = 0.12f, Ears = EarStyle.Floppy, EarSize = 0.85f, Tail = TailStyle.Straight, TailLength = 0.65f },
            new() { Base = White, Spots = Black, SpotCount = 60, SpotSize = 0.085f, SpotSeed = 4, Ears = Black }),
        new(5, "Maple", "Chestnut horse", PetKind.Horse, Horse,
            new() { Base = Color.FromHex("#B0582B"), Mane = Color.FromHex("#6B2E16"), Blaze = White, Socks = White, SockHeight = 0.22f, Muzzle = Color.FromHex("#C77A4E") }),
        new(6, "Noodle", "Pug", PetKind.Dog,
            new() { LegLength = 0.17f, BodyLength = 0.28f, BodyWidth = 0.27f, BodyHeight = 0.26f, HeadSize = 0.165f, SnoutLength = 0.025f, SnoutWidth = 0.15f, SnoutDrop = 0.55f, EyeSize = 1.2f, Ears = EarStyle.Folded, EarSize = 0.9f, Tail = TailStyle.Curled, TailLength = 0.45f },
            new() { Base = Color.FromHex("#E2C08E"), Mask = Black, Ears = Black }),
        new(7, "Oreo", "Tuxedo cat", PetKind.Cat, Cat with { Fluff = 0.3f },
            new() { Base = Black, Belly = White, Muzzle = White, Blaze = White, Socks = White, SockHeight = 0.35f, Nose = Pink, Eyes = Color.FromHex("#C9A227") }),
        new(8, "Sunny", "Golden retriever", PetKind.Dog,
            new() { LegLength = 0.36f, BodyLength = 0.46f, BodyHeight = 0.3f, HeadSize = 0.16f, SnoutLength = 0.11f, Ears = EarStyle.Floppy, EarSize = 1f, Tail = TailStyle.Plume, TailLength = 0.7f, Fluff = 0.5f },
            new() { Base = Color.FromHex("#E6AE5A"), Belly = Color.FromHex("#F1CB86"), Ears = Color.FromHex("#D09040") }),
        new(9, "Mochi", "Shiba inu", PetKind.Dog,
            new() { LegLength = 0.27f, BodyLength = 0.36f, BodyHeight = 0.25f, HeadSize = 0.155f, SnoutLength = 0.085f, SnoutDrop = 0.25f, Ears = EarStyle.Pointed, EarSize = 0.85f, Tail = TailStyle.Curled, TailLength = 0.55f, Fluff = 0.45f },
            new() { Base = Color.FromHex("#E07B39"), Belly = Cream, Muzzle = Cream, Socks = Cream, SockHeight = 0.3f, Brows = Cream }),
        new(10, "Pebbles", "Pinto horse", PetKind.Horse, Horse with { HeadSize = 0.26f, LegLength = 0.72f },
            new() { Base = White, Patches = Color.FromHex("#7B4A2C"), Mane = Color.FromHex("#3E2A20"), Muzzle = Color.FromHex("#EFD9D0") }),
        new(11, "Coco", "Poodle", PetKind.Dog,
            new() { LegLength = 0.32f, BodyLength = 0.32f, BodyWidth = 0.24f, BodyHeight = 0.24f, LegThickness = 0.05f, HeadSize = 0.15f, SnoutLength = 0.1f, SnoutWidth = 0.09f, Ears = EarStyle.Fluffy, EarSize = 1f, Tail = TailStyle.Pompom, TailLength = 0.5f, Fluff = 0.7f },
            new() { Base = Color.FromHex("#F2C6B4"), Ears = Color.FromHex("#E8B19B") }),
        new(12, "Pretzel", "Dachshund", PetKind.Dog,
            new() { LegLength = 0.12f, BodyLength = 0.5f, BodyWidth = 0.21f, BodyHeight = 0.2f, LegThickness = 0.042f, PawSize = 0.05f, NeckLength = 0.1f, HeadSize = 0.135f, SnoutLength = 0.14f, SnoutWidth = 0.09f, SnoutDrop = 0.2f, Ears = EarStyle.Long, EarSize = 0.95f, Tail = TailStyle.Straight, TailLength = 0.45f },
            new() { Base = Color.FromHex("#A0522D"), Ears = Color.FromHex("#7E3E20") }),
        new(13, "Suki", "Siamese cat", PetKind.Cat, Cat with { BodyLength = 0.32f, EarSize = 1.15f },
            new() { Base = Color.FromHex("#F2E6D2"), Mask = Color.FromHex("#5A4034"), Ears = Color.FromHex("#5A4034"), Socks = Color.FromHex("#6A4C3E"), SockHeight = 0.45f, TailTip = Color.FromHex("#5A4034"), Eyes = BlueEyes, Nose = Color.FromHex("#5A4034") }),
        new(14, "Scout", "Border collie", PetKind.Dog,
            new() { LegLength = 0.33f, BodyLength = 0.42f, BodyHeight = 0.27f, HeadSize = 0.155f, SnoutLength = 0.1f, Ears = EarStyle.Folded, EarSize = 1.1f, Tail = TailStyle.Plume, TailLength = 0.65f, Fluff = 0.45f },
            new() { Base = Black, Belly = White, Muzzle = White, Blaze = White, Socks = White, SockHeight = 0.45f, TailTip = White }),
        new(15, "Cocoa", "Chocolate labrador", PetKind.Dog,
            new() { LegLength = 0.37f, BodyLength = 0.46f, BodyHeight = 0.31f, BodyWidth = 0.29f, HeadSize = 0.165f, SnoutLength = 0.115f, SnoutWidth = 0.12f, Ears = EarStyle.Floppy, EarSize = 0.9f, Tail = TailStyle.Straight, TailLength = 0.6f },
            new() { Base = Color.FromHex("#7A4B2E"), Muzzle = Color.FromHex("#8C5A39"), Nose = Color.FromHex("#3D2418") }),
        new(16, "Tank", "Bulldog", PetKind.Dog,
            new() { LegLength = 0.19f, BodyLength = 0.34f, BodyWidth = 0.36f, BodyHeight = 0.3f, ChestScale = 1.15f, LegThickness = 0.06f, HeadSize = 0.18f, SnoutLength = 0.03f, SnoutWidth = 0.17f, SnoutDrop = 0.6f, Ears = EarStyle.Folded, EarSize = 0.7f, Tail = TailStyle.Stub, TailLength = 0.15f },
            new() { Base = Color.FromHex("#D49A5E"), Belly = White, Muzzle = White, Blaze = White, Socks = White, SockHeight = 0.5f, Mask = Color.FromHex("#5B3A2A") }),
        new(17, "Rex", "German shepherd", PetKind.Dog,
            new() { LegLength = 0.4f, BodyLength = 0.5f, BodyHeight = 0.3f, HeadSize = 0.16f, SnoutLength = 0.13f, SnoutDrop = 0.2f, Ears = EarStyle.Pointed, EarSize = 1.2f, Tail = TailStyle.Plume, TailLength = 0.7f, Fluff = 0.2f },
            new() { Base = Color.FromHex("#C98645"), Back = Black, BackReach = 0.6f, Muzzle = Black, Ears = Black, Belly = Color.FromHex("#D9A066") }),
        new(18, "Buttercup", "Palomino pony", PetKind.Horse, Horse with { LegLength = 0.6f, BodyLength = 0.55f, HeadSize = 0.26f },
            new() { Base = Color.FromHex("#E3B25B"), Mane = Color.FromHex("#FBF1DA"), Blaze = White, Muzzle = Color.FromHex("#EBC991") }),
        new(19, "Pip", "Jack russell terrier", PetKind.Dog,
            new() { LegLength = 0.23f, BodyLength = 0.32f, BodyWidth = 0.22f, BodyHeight = 0.21f, HeadSize = 0.135f, SnoutLength = 0.09f, Ears = EarStyle.Folded, EarSize = 0.9f, Tail = TailStyle.Straight, TailLength = 0.5f },
            new() { Base = White, EyePatch = Color.FromHex("#9A5B2E"), Ears = Color.FromHex("#9A5B2E"), Spots = Color.FromHex("#9A5B2E"), SpotCount = 2, SpotSize = 0.45f, SpotSeed = 19 }),
        new(20, "Marshmallow", "Samoyed", PetKind.Dog,
            new() { LegLength = 0.33f, BodyLength = 0.42f, BodyHeight = 0.33f, BodyWidth = 0.31f, HeadSize = 0.17f, SnoutLength = 0.08f, Ears = EarStyle.Pointed, EarSize = 0.8f, Tail = TailStyle.Curled, TailLength = 0.65f, Fluff = 1f },
            new() { Base = Color.FromHex("#FBF8F3"), Belly = Color.FromHex("#F4EEE6") }),
        new(21, "Bruno", "Bernese mountain dog", PetKind.Dog,
            new() { LegLength = 0.4f, BodyLength = 0.5f, BodyHeight = 0.34f, BodyWidth = 0.32f, HeadSize = 0.18f, SnoutLength = 0.11f, SnoutWidth = 0.12f, Ears = EarStyle.Floppy, EarSize = 0.8f, Tail = TailStyle.Plume, TailLength = 0.6f, Fluff = 0.55f },
            new() { Base = Black, Belly = White, Blaze = White, Muzzle = White, Socks = Color.FromHex("#B5652E"), SockHeight = 0.35f, Brows = Color.FromHex("#B5652E"), TailTip = White }),
        new(22, "Pierre", "French bulldog", PetKind.Dog,
            new() { LegLength = 0.18f, BodyLength = 0.28f, BodyWidth = 0.28f, BodyHeight = 0.27f, LegThickness = 0.052f, HeadSize = 0.17f, SnoutLength = 0.03f, SnoutWidth = 0.15f, SnoutDrop = 0.5f, EyeSize = 1.15f, Ears = EarStyle.Bat, EarSize = 1.15f, Tail = TailStyle.Stub, TailLength = 0.12f },
            new() { Base = Color.FromHex("#8E96A3"), Belly = Color.FromHex("#DADDE2"), Muzzle = Color.FromHex("#7C8390") }),
    ];

    /// <summary>
    /// Valid indexes run from 0 to 22. Both -1 and 23 throw, with the offending value and the
    /// allowed range in the message, instead of wrapping or falling back to some default pet. The
    /// check uses the real length of the array, while the message prints Count, which is another
    /// reason to keep the two equal.
    /// </summary>
    public static PetEntry Get(int index) =>
        index >= 0 && index < All.Count ? All[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"the roster has {Count} pets (0..{Count - 1})");
}
