/*
 * Holds the fixed roster data that the query and write methods of this static class work from. A
 * query takes a pet or owner number, checks it against the price array, then puts the price from
 * one array and the stored text found under the key from the other into that roster's shared list.
 * A write uses only the key array. Prices come from these tables on each query and are not saved;
 * only states go through the store. Static initialisers run in textual order within a file, so an
 * array placed above its named fields would capture nulls.
 */
namespace Petsim.Game.State;

// The static data of the constants picker: the two result lists, the price tables and the state
// key names. The arrays at the end are built from the named fields above them, so they stay in
// this one file where the field order is the initialisation order.
public static partial class GameConstantsPicker
{
    /// <summary>The one result list of the pet roster query: element 0 the price, element 1 the state.</summary>
    public static readonly List<string> perks = new(2);

    /// <summary>The one result list of the owner roster query.</summary>
    public static readonly List<string> Perks2 = new(2);

    /// <summary>
    /// Holds the store key of the player level, not the level itself. The get, set and increment
    /// methods all go through it, so they stay on one saved number; the increment adds 1 and stops
    /// at the largest 32-bit value.
    /// </summary>
    public static readonly string PlayerLevel = PersistentKeys.PlayerLevelPlay;

    /// <summary>
    /// Prices are text because a query returns them in the same string list as the state, so a
    /// caller that wants to calculate must convert them. They don't rise with the number: pet 4
    /// costs 5500 and pet 5 costs 5000.
    /// </summary>
    public static readonly string Bird1Price = "0";
    public static readonly string Bird2Price = "3000";
    public static readonly string Bird3Price = "4000";
    public static readonly string Bird4Price = "5500";
    public static readonly string Bird5Price = "5000";
    public static readonly string Bird6Price = "4500";
    public static readonly string Bird7Price = "6000";
    public static readonly string Bird8Price = "5000";
    public static readonly string Bird9Price = "6000";
    public static readonly string Bird10Price = "9000";
    public static readonly string Bird11Price = "9000";
    public static readonly string Bird12Price = "5000";
    public static readonly string Bird13Price = "5000";
    public static readonly string Bird14Price = "5000";
    public static readonly string Bird15Price = "5000";
    public static readonly string Bird16Price = "5000";
    public static readonly string Bird17Price = "5000";
    public static readonly string Bird18Price = "5000";
    public static readonly string Bird19Price = "5000";
    public static readonly string Bird20Price = "5000";
    public static readonly string Bird21Price = "5000";
    public static readonly string Bird22Price = "5000";
    public static readonly string Bird23Price = "5000";

    /// <summary>
    /// These are store keys, not states. The state text is read from the store at each query, so a
    /// write is seen by the next query without touching these fields. The number passed here must
    /// match the pet's slot in the arrays below, or one pet would read and overwrite another's
    /// state.
    /// </summary>
    public static readonly string Bird1State = PersistentKeys.PetState(1);
    public static readonly string Bird2State = PersistentKeys.PetState(2);
    public static readonly string Bird3State = PersistentKeys.PetState(3);
    public static readonly string Bird4State = PersistentKeys.PetState(4);
    public static readonly string Bird5State = PersistentKeys.PetState(5);
    public static readonly string Bird6State = PersistentKeys.PetState(6);
    public static readonly string Bird7State = PersistentKeys.PetState(7);
    public static readonly string Bird8State = PersistentKeys.PetState(8);
    public static readonly string Bird9State = PersistentKeys.PetState(9);
    public static readonly string Bird10State = PersistentKeys.PetState(10);
    public static readonly string Bird11State = PersistentKeys.PetState(11);
    public static readonly string Bird12State = PersistentKeys.PetState(12);
    public static readonly string Bird13State = PersistentKeys.PetState(13);
    public static readonly string Bird14State = PersistentKeys.PetState(14);
    public static readonly string Bird15State = PersistentKeys.PetState(15);
    public static readonly string Bird16State = PersistentKeys.PetState(16);
    public static readonly string Bird17State = PersistentKeys.PetState(17);
    public static readonly string Bird18State = PersistentKeys.PetState(18);
    public static readonly string Bird19State = PersistentKeys.PetState(19);
    public static readonly string Bird20State = PersistentKeys.PetState(20);
    public static readonly string Bird21State = PersistentKeys.PetState(21);
    public static readonly string Bird22State = PersistentKeys.PetState(22);
    public static readonly string Bird23State = PersistentKeys.PetState(23);

    /// <summary>
    /// Owner prices follow the same text form as pet prices and are equally unordered: owner 4
    /// costs 4500, owner 5 costs 3000.
    /// </summary>
    public static readonly string Character1Price = "0";
    public static readonly string Character2Price = "3000";
    public static readonly string Character3Price = "4000";
    public static readonly string Character4Price = "4500";
    public static readonly string Character5Price = "3000";
    public static readonly string Character6Price = "4500";
    public static readonly string Character7Price = "4000";
    public static readonly string Character8Price = "5000";
    public static readonly string Character9Price = "5000";
    public static readonly string Character10Price = "5000";
    public static readonly string Character11Price = "5000";
    public static readonly string Character12Price = "5000";
    public static readonly string Character13Price = "5000";
    public static readonly string Character14Price = "5000";
    public static readonly string Character15Price = "5000";
    public static readonly string Character16Price = "5000";

    /// <summary>
    /// Owner keys are built by a different key method from the pets', and owner queries fill their
    /// own list, so asking about an owner leaves the last pet result in place.
    /// </summary>
    public static readonly string Character1State = PersistentKeys.OwnerState(1);
    public static readonly string Character2State = PersistentKeys.OwnerState(2);
    public static readonly string Character3State = PersistentKeys.OwnerState(3);
    public static readonly string Character4State = PersistentKeys.OwnerState(4);
    public static readonly string Character5State = PersistentKeys.OwnerState(5);
    public static readonly string Character6State = PersistentKeys.OwnerState(6);
    public static readonly string Character7State = PersistentKeys.OwnerState(7);
    public static readonly string Character8State = PersistentKeys.OwnerState(8);
    public static readonly string Character9State = PersistentKeys.OwnerState(9);
    public static readonly string Character10State = PersistentKeys.OwnerState(10);
    public static readonly string Character11State = PersistentKeys.OwnerState(11);
    public static readonly string Character12State = PersistentKeys.OwnerState(12);
    public static readonly string Character13State = PersistentKeys.OwnerState(13);
    public static readonly string Character14State = PersistentKeys.OwnerState(14);
    public static readonly string Character15State = PersistentKeys.OwnerState(15);
    public static readonly string Character16State = PersistentKeys.OwnerState(16);

    // By pet or owner number; slot 0 is unused so the number indexes directly.
    private static readonly string[] BirdPrices =
    [
        "", Bird1Price, Bird2Price, Bird3Price, Bird4Price, Bird5Price, Bird6Price, Bird7Price, Bird8Price,
        Bird9Price, Bird10Price, Bird11Price, Bird12Price, Bird13Price, Bird14Price, Bird15Price, Bird16Price,
        Bird17Price, Bird18Price, Bird19Price, Bird20Price, Bird21Price, Bird22Price, Bird23Price,
    ];

    /// <summary>
    /// Must stay as long as the pet price array, because a query checks the number against the
    /// prices only and then indexes here. Both have 24 slots, so 23 passes and 24 gives an empty
    /// list. With a 24th pet added to the prices alone, query 24 would throw here; added here
    /// alone, its state could be written but never queried.
    /// </summary>
    private static readonly string[] BirdStates =
    [
        "", Bird1State, Bird2State, Bird3State, Bird4State, Bird5State, Bird6State, Bird7State, Bird8State,
        Bird9State, Bird10State, Bird11State, Bird12State, Bird13State, Bird14State, Bird15State, Bird16State,
        Bird17State, Bird18State, Bird19State, Bird20State, Bird21State, Bird22State, Bird23State,
    ];

    /// <summary>
    /// Its 17 slots set the query range for owners, 1 to 16. For example, number 4 yields "4500"
    /// first and then the stored state of owner 4.
    /// </summary>
    private static readonly string[] CharacterPrices =
    [
        "", Character1Price, Character2Price, Character3Price, Character4Price, Character5Price, Character6Price,
        Character7Price, Character8Price, Character9Price, Character10Price, Character11Price, Character12Price,
        Character13Price, Character14Price, Character15Price, Character16Price,
    ];

    /// <summary>
    /// Its length is the limit for owner writes: number 0 or 17 stores nothing, yet the shared
    /// owner list is still emptied. Keep it in step with the owner prices, slot for slot.
    /// </summary>
    private static readonly string[] CharacterStates =
    [
        "", Character1State, Character2State, Character3State, Character4State, Character5State, Character6State,
        Character7State, Character8State, Character9State, Character10State, Character11State, Character12State,
        Character13State, Character14State, Character15State, Character16State,
    ];
}
