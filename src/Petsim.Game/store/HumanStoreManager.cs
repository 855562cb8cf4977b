using System.Globalization;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;
using RosterEntry = Petsim.Game.Store.BirdObjects;

namespace Petsim.Game.Store;

/// <summary>
/// The owner store panel: one of the sixteen owners at a time on the stage with its name and
/// place. A locked owner is bought with coins, an owned one selected as the owner of the levels,
/// and the selected owner's accessories open from here. Rebuilt from the store when enabled.
/// </summary>
public sealed class HumanStoreManager : Component
{
    public List<RosterEntry> BirdObjects = new();

    // The browse controls are bound to LeftButtonFun and RightButtonFun in the scene.
    public SceneObject? LeftButton;
    public SceneObject? RightButton;

    public SceneObject? SelectButton;
    public SceneObject? BuyButton;

    /// <summary>Opens the owner accessories; shown for the selected owner only.</summary>
    public SceneObject? AccessoriesButton;

    public SceneObject? SelectedButton;

    /// <summary>Inactive template of the not-enough-coins dialog.</summary>
    public SceneObject? NotEnoughStarDialog;

    /// <summary>The price label; its parent is the price panel.</summary>
    public Text? BirdPriceText;

    /// <summary>The owner index selected when the panel was last opened.</summary>
    public int selectedBird;

    /// <summary>The owner index on show.</summary>
    public int StateOfBirdCounter;

    /// <summary>The roster place, "3/16".</summary>
    public Text? CharacterIndexText;

    public Text? NameText;

    public SceneObject? LockImage;

    private int Count => BirdObjects.Count;

    /// <summary>Rebuilds the panel from the store, on the selected owner.</summary>
    public void ResetDefault()
    {
        if (Count == 0)
        {
            Log.Error($"The owner store on {SceneObject.Path} has no owners.");
            return;
        }

        foreach (var entry in BirdObjects)
        {
            Controls.Show(entry.BirdObject, false);
        }

        // The first owner is always owned.
        GameConstantsPicker.setCharactersStats(1, RosterEntry.Owned);
        selectedBird = StoredIndex.Read(Store, Log, PersistentKeys.CharacterSelect_User, Count);
        StateOfBirdCounter = selectedBird;
        for (var n = 1; n <= Count; n++)
        {
            var stats = GameConstantsPicker.getCharactersStats(n);
            if (stats.Count >= 2)
            {
                BirdObjects[n - 1].setCashAndState(stats[0], stats[1]);
            }
            else
            {
                Log.Error($"Owner number {n} of the owner store is not in the price table; it stays locked.");
            }
        }

        Controls.Show(BirdObjects[selectedBird].BirdObject, true);
        Controls.Write(NameText, BirdObjects[StateOfBirdCounter].name);
        GameConstantsPicker.setCharacterViewSelect(StateOfBirdCounter);
        ApplyViewState(showPrice: false);
        ShowPlace();
    }

    public void LeftButtonFun() => Browse(Controls.Previous(StateOfBirdCounter, Count));

    public void RightButtonFun() => Browse(Controls.Next(StateOfBirdCounter, Count));

    /// <summary>Buys the owner on show with coins; a balance below the price opens the not-enough-coins dialog.</summary>
    public void BuyBird()
    {
        if (!TryShown(out var entry) || entry.IsOwned)
        {
            return;
        }

        if (!int.TryParse(entry.cash, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
        {
            Log.Error($"The price \"{entry.cash}\" of owner number {StateOfBirdCounter + 1} is not a number; nothing was bought.");
            return;
        }

        var wallet = CoinsManagerScript._instance;
        if (wallet == null)
        {
            Log.Error($"The owner store on {SceneObject.Path} found no wallet in the scene.");
            return;
        }

        if (wallet.GetCoin() < price)
        {
            ModalCopy.Show(NotEnoughStarDialog);
            return;
        }

        GameConstantsPicker.setCharactersStats(StateOfBirdCounter + 1, RosterEntry.Owned);
        wallet.CoinValueChange(-price);
        entry.state = RosterEntry.Owned;
        Controls.Show(SelectButton, true);
        Controls.Show(BuyButton, false);
        Controls.ShowPanelOf(BirdPriceText, false);
        Controls.Show(LockImage, false);
    }

    /// <summary>Makes the owner on show the owner of the levels.</summary>
    public void SelectBird()
    {
        if (!TryShown(out var entry) || !entry.IsOwned)
        {
            return;
        }

        GameConstantsPicker.setCharacterSelect(StateOfBirdCounter);
        Controls.Show(SelectedButton, true);
        Controls.Show(AccessoriesButton, true);
        Controls.Show(SelectButton, false);
        Controls.Show(BuyButton, false);
    }

    /// <summary>Bound to the close control inside a dialog copy.</summary>
    public void DestroyObject(SceneObject obbj) => Destroy(obbj);

    protected override void OnEnabled() => ResetDefault();

    /// <summary>Leaving the panel puts the selected owner back on the stage, whichever owner was on show.</summary>
    protected override void OnDisabled()
    {
        if (Count == 0 || StateOfBirdCounter < 0 || StateOfBirdCounter >= Count)
        {
            return;
        }

        var selected = StoredIndex.Peek(Store, PersistentKeys.CharacterSelect_User, Count);
        if (selected == StateOfBirdCounter)
        {
            return;
        }

        Controls.Show(BirdObjects[StateOfBirdCounter].BirdObject, false);
        Controls.Show(BirdObjects[selected].BirdObject, true);
        StateOfBirdCounter = selected;
        GameConstantsPicker.setCharacterViewSelect(selected);
    }

    private void Browse(int next)
    {
        if (Count == 0)
        {
            return;
        }

        Controls.Show(BirdObjects[StateOfBirdCounter].BirdObject, false);
        StateOfBirdCounter = next;
        Controls.Show(BirdObjects[selectedBird].BirdObject, false);
        Controls.Show(BirdObjects[StateOfBirdCounter].BirdObject, true);
        Controls.Write(NameText, BirdObjects[StateOfBirdCounter].name);
        GameConstantsPicker.setCharacterViewSelect(StateOfBirdCounter);
        ApplyViewState(showPrice: true);
        ShowPlace();
    }

    private void ShowPlace() =>
        Controls.Write(CharacterIndexText, (StateOfBirdCounter + 1).ToString(CultureInfo.InvariantCulture) + "/" + Count.ToString(CultureInfo.InvariantCulture));

    /// <summary>Locked, owned, or owned and selected; opening leaves a locked owner's price panel as it was.</summary>
    private void ApplyViewState(bool showPrice)
    {
        var entry = BirdObjects[StateOfBirdCounter];
        if (!entry.IsOwned)
        {
            Controls.Show(BuyButton, true);
            Controls.Show(LockImage, true);
            if (showPrice)
            {
                Controls.ShowPanelOf(BirdPriceText, true);
                Controls.Write(BirdPriceText, entry.cash);
            }

            Controls.Show(SelectButton, false);
            Controls.Show(SelectedButton, false);
            Controls.Show(AccessoriesButton, false);
            return;
        }

        var selected = StateOfBirdCounter == StoredIndex.Peek(Store, PersistentKeys.CharacterSelect_User, Count);
        Controls.Show(BuyButton, false);
        Controls.Show(LockImage, false);
        Controls.ShowPanelOf(BirdPriceText, false);
        Controls.Show(SelectButton, !selected);
        Controls.Show(SelectedButton, selected);
        Controls.Show(AccessoriesButton, selected);
    }

    private bool TryShown(out RosterEntry entry)
    {
        if (StateOfBirdCounter >= 0 && StateOfBirdCounter < Count)
        {
            entry = BirdObjects[StateOfBirdCounter];
            return true;
        }

        entry = null!;
        return false;
    }
}
