using Petsim.Platform;
using Petsim.Platform.Storage;

namespace Petsim.Game.State;

/// <summary>
/// Static access to the selected pet and owner, the roster prices and states, and a few counters,
/// all kept in the running game's persistent store. The roster queries answer in one shared list
/// per roster: every query and every state write empties it first.
/// </summary>
public static partial class GameConstantsPicker
{
    private static IKeyValueStore Store => Runtime.Current.Store;

    public static int getBirdSelect() => Store.GetInt(PersistentKeys.BirdSelect_User);

    public static void setBirdSelect(int i) => Store.SetInt(PersistentKeys.BirdSelect_User, i);

    public static int getBirdView() => Store.GetInt(PersistentKeys.BirdSelectView_User);

    public static void setBirdView(int i) => Store.SetInt(PersistentKeys.BirdSelectView_User, i);

    public static int getCharacterSelect() => Store.GetInt(PersistentKeys.CharacterSelect_User);

    public static void setCharacterSelect(int i) => Store.SetInt(PersistentKeys.CharacterSelect_User, i);

    public static int getCharacterViewSelect() => Store.GetInt(PersistentKeys.CharacterSelectView_User);

    public static void setCharacterViewSelect(int i) => Store.SetInt(PersistentKeys.CharacterSelectView_User, i);

    /// <summary>Price and stored state of pet number <paramref name="a"/> in <see cref="perks"/>; empty outside 1 to 23.</summary>
    public static List<string> getBirdsStats(int a) => Query(perks, a, BirdPrices, BirdStates);

    /// <summary>Stores <paramref name="b"/> as the state of pet number <paramref name="a"/>; empties <see cref="perks"/>.</summary>
    public static void setBirdsStats(int a, string b) => Write(perks, a, b, BirdStates);

    /// <summary>Price and stored state of owner number <paramref name="a"/> in <see cref="Perks2"/>; empty outside 1 to 16.</summary>
    public static List<string> getCharactersStats(int a) => Query(Perks2, a, CharacterPrices, CharacterStates);

    /// <summary>Stores <paramref name="b"/> as the state of owner number <paramref name="a"/>; empties <see cref="Perks2"/>.</summary>
    public static void setCharactersStats(int a, string b) => Write(Perks2, a, b, CharacterStates);

    public static int getStars() => Store.GetInt(PersistentKeys.Stars_user);

    public static void setStars(int Stars) => Store.SetInt(PersistentKeys.Stars_user, Stars);

    public static void incrementStars(int Stars) => Add(PersistentKeys.Stars_user, Stars);

    public static void DecrementStars(int Stars) => Add(PersistentKeys.Stars_user, -Stars);

    public static int getTrophy() => Store.GetInt(PersistentKeys.Trophy_user);

    public static void setTrophy(int Trophy) => Store.SetInt(PersistentKeys.Trophy_user, Trophy);

    public static void incrementTrophy(int Trophy) => Add(PersistentKeys.Trophy_user, Trophy);

    public static void DecrementTrophy(int Trophy) => Add(PersistentKeys.Trophy_user, -Trophy);

    public static int GetStateOfRetry() => Store.GetInt(PersistentKeys.GetStateOfRetry);

    public static void SetStateOfRetry(int a) => Store.SetInt(PersistentKeys.GetStateOfRetry, a);

    public static int getSound() => Store.GetInt(PersistentKeys.Sound);

    public static void setSound(int i) => Store.SetInt(PersistentKeys.Sound, i);

    public static int getMusic() => Store.GetInt(PersistentKeys.Music);

    public static void setMusic(int i) => Store.SetInt(PersistentKeys.Music, i);

    public static int getPickerSelect() => Store.GetInt(PersistentKeys.PickerSelect_User);

    public static void setPickerSelect(int i) => Store.SetInt(PersistentKeys.PickerSelect_User, i);

    public static int getPlayerLevel() => Store.GetInt(PlayerLevel);

    public static void SetPlayerLevel(int a) => Store.SetInt(PlayerLevel, a);

    public static void IncrementPlayerLevel() => Add(PlayerLevel, 1);

    public static void ResetPlayerPreff() => Store.SetInt(PersistentKeys.Stars_user, 20000);

    private static List<string> Query(List<string> results, int number, string[] prices, string[] stateKeys)
    {
        results.Clear();
        if (number >= 1 && number < prices.Length)
        {
            results.Add(prices[number]);
            results.Add(Store.GetString(stateKeys[number]));
        }

        return results;
    }

    private static void Write(List<string> results, int number, string state, string[] stateKeys)
    {
        // Emptying the list also empties the one a caller still holds from an earlier query.
        results.Clear();
        if (number >= 1 && number < stateKeys.Length)
        {
            Store.SetString(stateKeys[number], state);
        }
    }

    private static void Add(string key, int amount) => Store.SetInt(key, Balance.Add(Store.GetInt(key), amount));
}
