using System.Globalization;
using Petsim.Game.State;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.UI;
using RosterEntry = Petsim.Game.Store.BirdObjects;

namespace Petsim.Game.Store;

/// <summary>
/// The pet store panel: one roster pet at a time on the stage with its name, place and traits.
/// A locked pet is bought with coins or unlocked by a video offer; an owned one can be selected;
/// the selected pet can be petted, hit, fed a bone and dressed. Everything is rebuilt from the
/// store each time the panel is enabled.
/// </summary>
public sealed class characterStoreManager : Component
{
    public List<RosterEntry> BirdObjects = new();

    // The browse controls are bound to LeftButtonFun and RightButtonFun in the scene.
    public SceneObject? LeftButton;
    public SceneObject? RightButton;

    public SceneObject? SelectButton;
    public SceneObject? BuyButton;

    /// <summary>Shown with the buy control for a locked pet; holds the video unlock offer.</summary>
    public SceneObject? UnlockSession;

    public SceneObject? SelectedButton;

    /// <summary>Inactive templates of the two not-enough dialogs.</summary>
    public SceneObject? NotEnoughStarDialog;
    public SceneObject? NotEnoughBonesDIalog;

    /// <summary>The price label; its parent is the price panel.</summary>
    public Text? BirdPriceText;

    /// <summary>The pet index selected when the panel was last opened.</summary>
    public int selectedBird;

    /// <summary>The pet index on show.</summary>
    public int StateOfBirdCounter;

    /// <summary>Kept for the scene; the name line carries the roster place.</summary>
    public Text? CharacterIndexText;

    public Text? NameText;
    public Text? AttackText;
    public Text? JumpText;
    public Text? RunText;
    public Text? FeedText;

    public SceneObject? LockImage;

    // The selected pet's four buttons, always shown or hidden together.
    public SceneObject? petButton;
    public SceneObject? AttackButton;
    public SceneObject? FeedButton;
    public SceneObject? AccessoriesButt;

    private int Count => BirdObjects.Count;

    /// <summary>Rebuilds the panel from the store, on the selected pet.</summary>
    public void CallDefault()
    {
        if (Count == 0)
        {
            Log.Error($"The pet store on {SceneObject.Path} has no pets.");
            return;
        }

        foreach (var entry in BirdObjects)
        {
            Controls.Show(entry.BirdObject, false);
        }

        // The first pet is always owned.
        GameConstantsPicker.setBirdsStats(1, RosterEntry.Owned);
        selectedBird = StoredIndex.Read(Store, Log, PersistentKeys.BirdSelect_User, Count);
        StateOfBirdCounter = selectedBird;
        for (var n = 1; n <= Count; n++)
        {
            // The query answers in one shared list, so each answer is copied out before the next.
            var stats = GameConstantsPicker.getBirdsStats(n);
            if (stats.Count >= 2)
            {
                BirdObjects[n - 1].setCashAndState(stats[0], stats[1]);
            }
            else
            {
                Log.Error($"Pet number {n} of the pet store is not in the price table; it stays locked.");
            }
        }

        Controls.Show(BirdObjects[selectedBird].BirdObject, true);
        ShowTexts();
        GameConstantsPicker.setBirdView(StateOfBirdCounter);
        ApplyViewState(showPrice: false);
    }

    public void LeftButtonFun() => Browse(Controls.Previous(StateOfBirdCounter, Count));

    public void RightButtonFun() => Browse(Controls.Next(StateOfBirdCounter, Count));

    /// <summary>Buys the pet on show with coins; a balance below the price opens the not-enough-coins dialog.</summary>
    public void BuyBird()
    {
        if (!TryViewed(out var entry) || entry.IsOwned)
        {
            return;
        }

        if (!int.TryParse(entry.cash, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
        {
            Log.Error($"The price \"{entry.cash}\" of pet number {StateOfBirdCounter + 1} is not a number; nothing was bought.");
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

        GameConstantsPicker.setBirdsStats(StateOfBirdCounter + 1, RosterEntry.Owned);
        wallet.CoinValueChange(-price);
        entry.state = RosterEntry.Owned;
        ShowBought();
    }

    /// <summary>
    /// The video offer's reward: unlocks the pet that was on show when the player tapped the offer
    /// (the player may have browsed on while the video played). A pet that is owned already stays
    /// as it is and is not marked as a video unlock, which the reset tool would take back.
    /// </summary>
    public void BuyAfterVideoReward(int petIndex)
    {
        if (petIndex < 0 || petIndex >= PersistentKeys.PetCount)
        {
            Log.Error($"A video reward named pet index {petIndex}, which is not in the roster; nothing was unlocked.");
            return;
        }

        var number = petIndex + 1;
        var stats = GameConstantsPicker.getBirdsStats(number);
        if (stats.Count >= 2 && stats[1] == RosterEntry.Owned)
        {
            Log.Info($"Pet number {number} is owned already; the video reward leaves it as it is.");
            return;
        }

        GameConstantsPicker.setBirdsStats(number, RosterEntry.Owned);
        Store.SetInt(PersistentKeys.DogPurchasedByVideo[number], 1);
        if (petIndex < Count)
        {
            BirdObjects[petIndex].state = RosterEntry.Owned;
        }

        if (petIndex == StateOfBirdCounter)
        {
            ShowBought();
        }
    }

    /// <summary>Makes the pet on show the one to play.</summary>
    public void SelectBird()
    {
        if (!TryViewed(out var entry) || !entry.IsOwned)
        {
            return;
        }

        GameConstantsPicker.setBirdSelect(StateOfBirdCounter);
        Controls.Show(SelectedButton, true);
        Controls.Show(SelectButton, false);
        Controls.Show(BuyButton, false);
        Controls.Show(UnlockSession, false);
        ButtonDogActivator(true);
    }

    public void ButtonDogActivator(bool a)
    {
        Controls.Show(petButton, a);
        Controls.Show(AttackButton, a);
        Controls.Show(FeedButton, a);
        Controls.Show(AccessoriesButt, a);
    }

    public void HitDog() => SelectedShowcase()?.CommandHitDog();

    public void PetDog() => SelectedShowcase()?.CommandPetDog();

    /// <summary>Feeds the selected pet one bone; with none left the not-enough-bones dialog opens.</summary>
    public void FeedDog()
    {
        var wallet = Wallet();
        if (wallet == null)
        {
            return;
        }

        if (wallet.GetBone() <= 0)
        {
            ModalCopy.Show(NotEnoughBonesDIalog);
            return;
        }

        wallet.BoneValueChange(-1);
        SelectedShowcase()?.CommandFeedDog();
    }

    /// <summary>Bound to the close control inside a dialog copy.</summary>
    public void DestroyObject(SceneObject obbj) => Destroy(obbj);

    protected override void OnEnabled() => CallDefault();

    /// <summary>Leaving the panel puts the selected pet back on the stage, whichever pet was on show.</summary>
    protected override void OnDisabled()
    {
        if (Count == 0 || StateOfBirdCounter < 0 || StateOfBirdCounter >= Count)
        {
            return;
        }

        var selected = StoredIndex.Peek(Store, PersistentKeys.BirdSelect_User, Count);
        if (selected == StateOfBirdCounter)
        {
            return;
        }

        Controls.Show(BirdObjects[StateOfBirdCounter].BirdObject, false);
        Controls.Show(BirdObjects[selected].BirdObject, true);
        StateOfBirdCounter = selected;
        GameConstantsPicker.setBirdView(selected);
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
        GameConstantsPicker.setBirdView(StateOfBirdCounter);
        ApplyViewState(showPrice: true);
    }

    /// <summary>The name line ("Beagle   4/23") and the four traits of the pet on show.</summary>
    private void ShowTexts()
    {
        var entry = BirdObjects[StateOfBirdCounter];
        Controls.Write(NameText, entry.name + "   " + (StateOfBirdCounter + 1).ToString(CultureInfo.InvariantCulture) + "/" + Count.ToString(CultureInfo.InvariantCulture));
        Controls.Write(AttackText, entry.Attack1);
        Controls.Write(JumpText, entry.Jump1);
        Controls.Write(RunText, entry.Run1);
        Controls.Write(FeedText, entry.Feed1);
    }

    /// <summary>
    /// Locked, owned, or owned and selected. Opening the panel leaves the price panel of a locked
    /// pet as it was; browsing shows it with the price.
    /// </summary>
    private void ApplyViewState(bool showPrice)
    {
        var entry = BirdObjects[StateOfBirdCounter];
        if (!entry.IsOwned)
        {
            Controls.Show(BuyButton, true);
            Controls.Show(UnlockSession, true);
            Controls.Show(LockImage, true);
            if (showPrice)
            {
                Controls.ShowPanelOf(BirdPriceText, true);
                Controls.Write(BirdPriceText, entry.cash);
            }

            Controls.Show(SelectButton, false);
            Controls.Show(SelectedButton, false);
            ButtonDogActivator(false);
            return;
        }

        var selected = StateOfBirdCounter == StoredIndex.Peek(Store, PersistentKeys.BirdSelect_User, Count);
        Controls.Show(BuyButton, false);
        Controls.Show(UnlockSession, false);
        Controls.Show(LockImage, false);
        Controls.ShowPanelOf(BirdPriceText, false);
        Controls.Show(SelectButton, !selected);
        Controls.Show(SelectedButton, selected);
        ButtonDogActivator(selected);
    }

    /// <summary>A pet just bought or unlocked: owned, not yet selected.</summary>
    private void ShowBought()
    {
        Controls.Show(SelectButton, true);
        Controls.Show(BuyButton, false);
        Controls.Show(UnlockSession, false);
        Controls.ShowPanelOf(BirdPriceText, false);
        Controls.Show(LockImage, false);
    }

    private bool TryViewed(out RosterEntry entry)
    {
        if (StateOfBirdCounter >= 0 && StateOfBirdCounter < Count)
        {
            entry = BirdObjects[StateOfBirdCounter];
            return true;
        }

        entry = null!;
        return false;
    }

    private CoinsManagerScript? Wallet()
    {
        var wallet = CoinsManagerScript._instance;
        if (wallet == null)
        {
            Log.Error($"The pet store on {SceneObject.Path} found no wallet in the scene.");
            return null;
        }

        return wallet;
    }

    /// <summary>The showcase handler on the selected pet's model.</summary>
    private MainMenuDogAnimationHandler? SelectedShowcase()
    {
        if (Count == 0)
        {
            return null;
        }

        var model = BirdObjects[StoredIndex.Peek(Store, PersistentKeys.BirdSelect_User, Count)].BirdObject;
        if (model == null)
        {
            return null;
        }

        var handler = model.GetComponent<MainMenuDogAnimationHandler>() ?? model.GetComponentInChildren<MainMenuDogAnimationHandler>(includeInactive: true);
        return handler == null ? null : handler;
    }
}
