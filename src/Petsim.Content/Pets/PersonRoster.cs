/*
 * Holds the fixed cast as two lists built once, when the class is initialised: selectable owners
 * and bystanders. Each entry pairs an index and a name with a HumanoidLook describing skin, hair,
 * clothes and proportions. Callers read the lists directly or fetch an owner through the checked
 * Owner lookup, as PersonFactory.BuildOwner does. Both lists hand out the same shared entries on
 * every read.
 */
using Petsim.Content.Rigs;
using Petsim.Platform;

namespace Petsim.Content.Pets;

/// <summary>The 16 owners in roster order and the bystanders of the gameplay scenes.</summary>
public static class PersonRoster
{
    /// <summary>
    /// Written by hand rather than taken from the list, and used here only in the lookup's error
    /// text, so it has to change together with the number of entries in Owners.
    /// </summary>
    public const int OwnerCount = 16;

    /// <summary>
    /// These shared colours must stay above the two lists. Static initialisers run in textual
    /// order, so a list placed earlier would read them while they still hold their default value.
    /// </summary>
    private static readonly Color Fair = Color.FromHex("#F6D5C0");
    private static readonly Color Light = Color.FromHex("#F1C7A5");
    private static readonly Color Warm = Color.FromHex("#E0AC85");
    private static readonly Color Tan = Color.FromHex("#C68B64");
    private static readonly Color Brown = Color.FromHex("#A56B45");
    private static readonly Color Deep = Color.FromHex("#7A4B2E");
    private static readonly Color Dark = Color.FromHex("#5C3A24");
    private static readonly Color Black = Color.FromHex("#262122");
    private static readonly Color Jeans = Color.FromHex("#3E5A8C");

    /// <summary>
    /// Each entry's index must equal its position, because the lookup goes by position while the
    /// entry carries the index itself; inserting or reordering owners means renumbering those after
    /// them. Hat is set just for the entries with the Cap hair style, and no entry sets both Skirt
    /// and Shorts. Trousers gives a colour even where one of those is set.
    /// </summary>
    public static IReadOnlyList<PersonEntry> Owners { get; } =
    [
        Owner(0, "Mia", new() { Skin = Light, Hair = Color.FromHex("#6B3E22"), HairStyle = HairStyle.Long, Shirt = Color.FromHex("#F47FA4"), Trousers = Color.FromHex("#5B7BD5"), Skirt = true }),
        Owner(1, "Leo", new() { Skin = Warm, Hair = Black, HairStyle = HairStyle.Short, Shirt = Color.FromHex("#3F8FE0"), Trousers = Jeans }),
        Owner(2, "Aisha", new() { Skin = Deep, Hair = Black, HairStyle = HairStyle.Bun, Shirt = Color.FromHex("#F7C948"), Trousers = Color.FromHex("#7A4FB5") }),
        Owner(3, "Kenji", new() { Skin = Light, Hair = Black, HairStyle = HairStyle.Spiky, Shirt = Color.FromHex("#E24B3B"), Trousers = Color.FromHex("#C9A96E"), Shorts = true }),
        Owner(4, "Sofia", new() { Skin = Fair, Hair = Color.FromHex("#E8C46A"), HairStyle = HairStyle.Ponytail, Shirt = Color.FromHex("#6FD3B5"), Trousers = Color.FromHex("#F4F0E8"), Skirt = true }),
        Owner(5, "Malik", new() { Skin = Dark, Hair = Black, HairStyle = HairStyle.Curly, Shirt = Color.FromHex("#4CAF50"), Trousers = Jeans, Build = 1.1f }),
        Owner(6, "Emma", new() { Skin = Fair, Hair = Color.FromHex("#C2502A"), HairStyle = HairStyle.Long, Shirt = Color.FromHex("#2BA6A6"), Trousers = Jeans }),
        Owner(7, "Diego", new() { Skin = Tan, Hair = Black, HairStyle = HairStyle.Cap, Hat = Color.FromHex("#E0483C"), Shirt = Color.FromHex("#F5F5F5"), Trousers = Color.FromHex("#2F3E66"), Shorts = true }),
        Owner(8, "Priya", new() { Skin = Brown, Hair = Black, HairStyle = HairStyle.Ponytail, Shirt = Color.FromHex("#F28C38"), Trousers = Color.FromHex("#3558A8") }),
        Owner(9, "Noah", new() { Skin = Fair, Hair = Color.FromHex("#E3C27A"), HairStyle = HairStyle.Short, Shirt = Color.FromHex("#8E5BD0"), Trousers = Color.FromHex("#6A6F7A") }),
        Owner(10, "Zara", new() { Skin = Deep, Hair = Color.FromHex("#4A2E1E"), HairStyle = HairStyle.Curly, Shirt = Color.FromHex("#C9A7EB"), Trousers = Color.FromHex("#E86A92"), Skirt = true }),
        Owner(11, "Omar", new() { Skin = Brown, Hair = Black, HairStyle = HairStyle.Bald, Shirt = Color.FromHex("#7C8B3A"), Trousers = Color.FromHex("#D8C7A0"), Build = 1.15f, Scale = 1.05f }),
        Owner(12, "Hana", new() { Skin = Light, Hair = Color.FromHex("#5A3A28"), HairStyle = HairStyle.Bun, Shirt = Color.FromHex("#FAFAFA"), Trousers = Color.FromHex("#D9434B"), Skirt = true }),
        Owner(13, "Lucas", new() { Skin = Warm, Hair = Color.FromHex("#7A4B2A"), HairStyle = HairStyle.Spiky, Shirt = Color.FromHex("#A5D64B"), Trousers = Jeans, Shorts = true }),
        Owner(14, "Grace", new() { Skin = Dark, Hair = Black, HairStyle = HairStyle.Long, Shirt = Color.FromHex("#FF7F6E"), Trousers = Jeans }),
        Owner(15, "Sam", new() { Skin = Warm, Hair = Color.FromHex("#8A5A32"), HairStyle = HairStyle.Cap, Hat = Color.FromHex("#3C7DE0"), Shirt = Color.FromHex("#FFD54A"), Trousers = Jeans }),
    ];

    /// <summary>
    /// Numbering starts again at 0, so an index alone does not identify a person: 0 is both Mia and
    /// Grandpa Tom, and the Owner flag tells them apart. Ben and Lily use a Scale of 0.72 and 0.7,
    /// well below the others, who leave it unset. There is no checked lookup for this list, so
    /// callers index it themselves.
    /// </summary>
    public static IReadOnlyList<PersonEntry> Bystanders { get; } =
    [
        Bystander(0, "Grandpa Tom", new() { Skin = Fair, Hair = Color.FromHex("#D9D9D9"), HairStyle = HairStyle.Bald, Shirt = Color.FromHex("#8C6A4A"), Trousers = Color.FromHex("#555B66"), LongSleeves = true, Build = 1.1f }),
        Bystander(1, "Nora", new() { Skin = Tan, Hair = Color.FromHex("#BFBFBF"), HairStyle = HairStyle.Bun, Shirt = Color.FromHex("#B58BD1"), Trousers = Color.FromHex("#4A4A6A"), LongSleeves = true }),
        Bystander(2, "Ben", new() { Skin = Deep, Hair = Black, HairStyle = HairStyle.Cap, Hat = Color.FromHex("#2EB872"), Shirt = Color.FromHex("#FF9F43"), Trousers = Jeans, Shorts = true, Scale = 0.72f }),
        Bystander(3, "Lily", new() { Skin = Light, Hair = Color.FromHex("#E8A95A"), HairStyle = HairStyle.Ponytail, Shirt = Color.FromHex("#FF6FB5"), Trousers = Color.FromHex("#7FC8F8"), Skirt = true, Scale = 0.7f }),
        Bystander(4, "Raj", new() { Skin = Brown, Hair = Black, HairStyle = HairStyle.Short, Shirt = Color.FromHex("#2E3B5E"), Trousers = Color.FromHex("#2E3B5E"), LongSleeves = true }),
        Bystander(5, "Jade", new() { Skin = Dark, Hair = Color.FromHex("#2F1E14"), HairStyle = HairStyle.Curly, Shirt = Color.FromHex("#E84A5F"), Trousers = Color.FromHex("#333333") }),
    ];

    /// <summary>
    /// The range check uses the real list length, so 0 to 15 return the shared entry, while -1 or
    /// 16 throws an exception that names the valid range instead of a plain indexing error.
    /// </summary>
    public static PersonEntry Owner(int index) =>
        index >= 0 && index < Owners.Count ? Owners[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {OwnerCount} owners (0..{OwnerCount - 1})");

    /// <summary>
    /// Creates an entry for the list above and is told apart from the public lookup by its
    /// parameters. It marks the person as an owner, a flag PersonFactory copies onto the PersonRig.
    /// </summary>
    private static PersonEntry Owner(int index, string name, HumanoidLook look) => new(index, name, Owner: true, look);

    private static PersonEntry Bystander(int index, string name, HumanoidLook look) => new(index, name, Owner: false, look);
}
