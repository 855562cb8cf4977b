using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Content.Scenes.Chapter.People;
using Petsim.Game.Characters;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;
using Emote = Petsim.Game.Characters.Tor_BehaviourNode.Behaviours;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>Who someone in the Owner House is.</summary>
internal enum HouseRole
{
    /// <summary>The owner the player chose: comes in by the kitchen table and follows the pet.</summary>
    Owner,

    /// <summary>Grandpa, asleep in his armchair in front of the television.</summary>
    Grandfather,

    /// <summary>A child jumping about by the paddling pool.</summary>
    Child,

    /// <summary>A guest of the garden party.</summary>
    Guest,

    /// <summary>The house cat, prowling the garden.</summary>
    Cat,
}

/// <summary>
/// One of the house's people or animals: <see cref="Roster"/> is the bystander's place in
/// <see cref="PersonRoster.Bystanders"/> (the pet roster's place for the cat; -1 for the owner, who
/// is the player's choice). They stand at <see cref="At"/> facing <see cref="Yaw"/> and play
/// <see cref="Emote"/> there; between spells on their spot they stroll to <see cref="Strolls"/>
/// and back. <see cref="KnockDown"/> people are the ones a mission knocks over.
/// </summary>
internal sealed record PersonSpot(string Name, HouseRole Role, int Roster, Vector3 At, float Yaw, Emote? Emote, bool KnockDown)
{
    public IReadOnlyList<Vector3> Strolls { get; init; } = [];

    /// <summary>Seconds on the spot before each stroll.</summary>
    public float SpotSeconds { get; init; } = 20f;
}

/// <summary>
/// The Owner House's people and its cat, as data: grandpa in the armchair, the child at the pool,
/// the two party guests at the barbecue and on the deck (the chapter kit's bystanders), the cat by
/// the swing tree (one of the house's interactive things) and the owner's way in. The party guests
/// and the child are also what the party mission knocks over (<see cref="Missions.OwnerHouseMissionTable"/>).
/// </summary>
internal static class OwnerHousePeople
{
    /// <summary>The pet roster's first cat.</summary>
    public const int CatRoster = 1;

    public static readonly PersonSpot Owner = new("Owner", HouseRole.Owner, -1, HouseLayout.OwnerSpawn, 0f, null, false);

    /// <summary>On the armchair's seat, facing the way it faces (toward the television).</summary>
    /// <summary>He dozes for ten minutes at a time, then potters to the window and back.</summary>
    public static readonly PersonSpot Grandpa = new("Grandpa", HouseRole.Grandfather, 0, LivingRoomBuilder.ArmchairAt, LivingRoomBuilder.ArmchairYaw, Emote.SittingIdle, false)
    {
        Strolls = [Floor(-6.7f, 3.4f)],
        SpotSeconds = 600f,
    };

    public static readonly PersonSpot Child = new("Child", HouseRole.Child, 2, new Vector3(5.2f, 0f, 17.9f), 190f, Emote.Excited, true)
    {
        Strolls = [new Vector3(2.6f, 0f, 17.6f), new Vector3(7.6f, 0f, 13.4f)],
        SpotSeconds = 14f,
    };

    /// <summary>At the barbecue's front, minding the sausages.</summary>
    public static readonly PersonSpot Cook = new("Cook", HouseRole.Guest, 4, new Vector3(1.55f, 0f, 10.4f), -20f, Emote.Cheering, true)
    {
        Strolls = [new Vector3(3.2f, 0f, 12.4f)],
        SpotSeconds = 25f,
    };

    /// <summary>On the deck by the party table.</summary>
    public static readonly PersonSpot Dancer = new("Dancer", HouseRole.Guest, 5, Floor(-4.0f, 9.3f), 150f, Emote.Clapping, true)
    {
        Strolls = [Floor(-2.3f, 8.5f)],
    };

    public static readonly PersonSpot Cat = new("Cat", HouseRole.Cat, CatRoster, new Vector3(-11.2f, 0f, 21.2f), 120f, null, false);

    public static IReadOnlyList<PersonSpot> Everyone { get; } = [Owner, Grandpa, Child, Cook, Dancer, Cat];

    /// <summary>The party the party mission crashes, in target order.</summary>
    public static IReadOnlyList<PersonSpot> PartyGuests { get; } = [Cook, Dancer, Child];

    /// <summary>The bystanders as the chapter kit's people take them: everyone but the owner and the cat.</summary>
    public static IReadOnlyList<BystanderPlan> Bystanders { get; } =
    [
        .. Everyone.Where(static p => p.Role is not (HouseRole.Owner or HouseRole.Cat)).Select(static p => new BystanderPlan(Entry(p), p.Strolls)
        {
            Spot = new BystanderSpot(p.At, p.Yaw, p.Emote ?? Emote.SittingIdle, p.SpotSeconds),
        }),
    ];

    /// <summary>The name a bystander's object has in the scene (its look's name), under the kit's "Bystanders".</summary>
    public static string ObjectName(PersonSpot spot) => Entry(spot).Name;

    public static PersonEntry Entry(PersonSpot spot) =>
        spot.Role is HouseRole.Owner or HouseRole.Cat
            ? throw new ArgumentException($"{spot.Name} is not a bystander.", nameof(spot))
            : PersonRoster.Bystanders[spot.Roster];
}
