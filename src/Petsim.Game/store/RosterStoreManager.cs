using System.Globalization;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;
using RosterEntry = Petsim.Game.Store.BirdObjects;

namespace Petsim.Game.Store;

/// <summary>
/// A store panel over one roster (the pets or the owners): one entry at a time on the stage, browsed
/// round the roster; a locked entry is bought with coins, an owned one selected. The two rosters
/// differ only in their stored keys, their texts and the controls shown with a locked or selected
/// entry, which the panels supply. Everything is rebuilt from the store each time the panel is enabled.
/// </summary>
public abstract class RosterStoreManager : Component
{
    public List<RosterEntry> BirdObjects = new();

    // The browse controls are bound to LeftButtonFun and RightButtonFun in the scene.
    public SceneObject? LeftButton;
    public SceneObject? RightButton;

    public SceneObject? SelectButton;
    public SceneObject? BuyButton;

    public SceneObject? SelectedButton;

    /// <summary>Inactive template of the not-enough-coins dialog.</summary>
    public SceneObject? NotEnoughStarDialog;

    /// <summary>The price label; its parent is the price panel.</summary>
    public Text? BirdPriceText;

    /// <summary>The entry index selected when the panel was last opened.</summary>
    public int selectedBird;

    /// <summary>The entry index on show.</summary>
    public int StateOfBirdCounter;

    /// <summary>The roster place, "3/16", where the panel shows it apart from the name.</summary>
    public Text? CharacterIndexText;

    public Text? NameText;

    public SceneObject? LockImage;

    protected int Count => BirdObjects.Count;

    /// <summary>What the roster holds, in the log lines: "pet" or "owner".</summary>
    protected abstract string Noun { get; }

    /// <summary>The stored key of the selected entry's index.</summary>
    protected abstract string SelectKey { get; }

    /// <summary>Price and stored state of entry number <paramref name="number"/> (from 1), in the roster's shared list.</summary>
    protected abstract List<string> StatsOf(int number);

    protected abstract void StoreState(int number, string state);

    /// <summary>Stores which entry is on show, for the stage behind the panel.</summary>
    protected abstract void StoreOnShow(int index);

    protected abstract void StoreSelected(int index);

    /// <summary>The name, place and any other texts of the entry on show.</summary>
    protected abstract void ShowTexts();

    /// <summary>The panel's own controls that go with a locked entry (a video unlock offer, say).</summary>
    protected virtual void ShowLockedControls(bool locked)
    {
    }

    /// <summary>The panel's own controls that go with the selected entry only.</summary>
    protected abstract void ShowSelectedControls(bool selected);

    public void LeftButtonFun() => Browse(Controls.Previous(StateOfBirdCounter, Count));

    public void RightButtonFun() => Browse(Controls.Next(StateOfBirdCounter, Count));

    /// <summary>Buys the entry on show with coins; a balance below the price opens the not-enough-coins dialog.</summary>
    public void BuyBird()
    {
        if (!TryShown(out var entry) || entry.IsOwned)
        {
            return;
        }

        if (!int.TryParse(entry.cash, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
        {
            Log.Error($"The price \"{entry.cash}\" of {Noun} number {StateOfBirdCounter + 1} is not a number; nothing was bought.");
            return;
        }

        var wallet = Wallet();
        if (wallet == null)
        {
            return;
        }

        if (wallet.GetCoin() < price)
        {
            ModalCopy.Show(NotEnoughStarDialog);
            return;
        }

        StoreState(StateOfBirdCounter + 1, RosterEntry.Owned);
        wallet.CoinValueChange(-price);
        entry.state = RosterEntry.Owned;
        ShowBought();
    }

    /// <summary>Makes the owned entry on show the selected one.</summary>
    public void SelectBird()
    {
        if (!TryShown(out var entry) || !entry.IsOwned)
        {
            return;
        }

        StoreSelected(StateOfBirdCounter);
        Controls.Show(SelectedButton, true);
        Controls.Show(SelectButton, false);
        Controls.Show(BuyButton, false);
        ShowLockedControls(false);
        ShowSelectedControls(true);
    }

    /// <summary>Bound to the close control inside a dialog copy.</summary>
    public void DestroyObject(SceneObject obbj) => Destroy(obbj);

    protected override void OnEnabled() => Rebuild();

    /// <summary>Leaving the panel puts the selected entry back on the stage, whichever entry was on show.</summary>
    protected override void OnDisabled()
    {
        if (Count == 0 || StateOfBirdCounter < 0 || StateOfBirdCounter >= Count)
        {
            return;
        }

        var selected = StoredIndex.Peek(Store, SelectKey, Count);
        if (selected == StateOfBirdCounter)
        {
            return;
        }

        Controls.Show(BirdObjects[StateOfBirdCounter].BirdObject, false);
        Controls.Show(BirdObjects[selected].BirdObject, true);
        StateOfBirdCounter = selected;
        StoreOnShow(selected);
    }

    /// <summary>Rebuilds the panel from the store, on the selected entry.</summary>
    protected void Rebuild()
    {
        if (Count == 0)
        {
            Log.Error($"The {Noun} store on {SceneObject.Path} has no {Noun}s.");
            return;
        }

        foreach (var entry in BirdObjects)
        {
            Controls.Show(entry.BirdObject, false);
        }

        // The first entry is always owned.
        StoreState(1, RosterEntry.Owned);
        selectedBird = StoredIndex.Read(Store, Log, SelectKey, Count);
        StateOfBirdCounter = selectedBird;
        for (var n = 1; n <= Count; n++)
        {
            // The query answers in one shared list, so each answer is copied out before the next.
            var stats = StatsOf(n);
            if (stats.Count >= 2)
            {
                BirdObjects[n - 1].setCashAndState(stats[0], stats[1]);
            }
            else
            {
                Log.Error($"{Capitalised(Noun)} number {n} of the {Noun} store is not in the price table; it stays locked.");
            }
        }

        Controls.Show(BirdObjects[selectedBird].BirdObject, true);
        ShowTexts();
        StoreOnShow(StateOfBirdCounter);
        ApplyViewState(showPrice: false);
    }

    /// <summary>An entry just bought or unlocked: owned, not yet selected.</summary>
    protected void ShowBought()
    {
        Controls.Show(SelectButton, true);
        Controls.Show(BuyButton, false);
        ShowLockedControls(false);
        Controls.ShowPanelOf(BirdPriceText, false);
        Controls.Show(LockImage, false);
    }

    /// <summary>The index of the selected entry as stored, within the roster.</summary>
    protected int StoredSelection() => StoredIndex.Peek(Store, SelectKey, Count);

    protected CoinsManagerScript? Wallet()
    {
        var wallet = CoinsManagerScript._instance;
        if (wallet == null)
        {
            Log.Error($"The {Noun} store on {SceneObject.Path} found no wallet in the scene.");
            return null;
        }

        return wallet;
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
        ShowTexts();
        StoreOnShow(StateOfBirdCounter);
        ApplyViewState(showPrice: true);
    }

    /// <summary>
    /// Locked, owned, or owned and selected. Opening the panel leaves the price panel of a locked
    /// entry as it was; browsing shows it with the price.
    /// </summary>
    private void ApplyViewState(bool showPrice)
    {
        var entry = BirdObjects[StateOfBirdCounter];
        if (!entry.IsOwned)
        {
            Controls.Show(BuyButton, true);
            ShowLockedControls(true);
            Controls.Show(LockImage, true);
            if (showPrice)
            {
                Controls.ShowPanelOf(BirdPriceText, true);
                Controls.Write(BirdPriceText, entry.cash);
            }

            Controls.Show(SelectButton, false);
            Controls.Show(SelectedButton, false);
            ShowSelectedControls(false);
            return;
        }

        var selected = StateOfBirdCounter == StoredSelection();
        Controls.Show(BuyButton, false);
        ShowLockedControls(false);
        Controls.Show(LockImage, false);
        Controls.ShowPanelOf(BirdPriceText, false);
        Controls.Show(SelectButton, !selected);
        Controls.Show(SelectedButton, selected);
        ShowSelectedControls(selected);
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

    private static string Capitalised(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
