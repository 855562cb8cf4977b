using Petsim.Platform;

namespace Petsim.Game.Store;

/// <summary>
/// One entry of a store's roster (a pet, or an owner): its model on the stage, display texts set
/// in the scene, and the price and ownership texts the panel loads from the store when it opens.
/// </summary>
public sealed class BirdObjects
{
    /// <summary>The owned state text; any other text means locked.</summary>
    public const string Owned = "1";

    /// <summary>Price text, a decimal integer.</summary>
    public string cash = "0";

    /// <summary>"1" owned; anything else locked.</summary>
    public string state = string.Empty;

    /// <summary>The model on the store stage; a pet's carries its showcase handler.</summary>
    public SceneObject? BirdObject;

    public string name = string.Empty;

    // The four trait lines of a pet; owners have none.
    public string Attack1 = string.Empty;
    public string Jump1 = string.Empty;
    public string Run1 = string.Empty;
    public string Feed1 = string.Empty;

    public bool IsOwned => state == Owned;

    public void setCashAndState(string cashh, string stste)
    {
        cash = cashh;
        state = stste;
    }

    public void StateOfObjSet(string statee) => state = statee;

    public string StateOfBird() => state;

    public string getCash() => cash;
}
