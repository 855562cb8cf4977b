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
public sealed class characterStoreManager : RosterStoreManager
{
    /// <summary>Shown with the buy control for a locked pet; holds the video unlock offer.</summary>
    public SceneObject? UnlockSession;

    /// <summary>Inactive template of the not-enough-bones dialog.</summary>
    public SceneObject? NotEnoughBonesDIalog;

    public Text? AttackText;
    public Text? JumpText;
    public Text? RunText;
    public Text? FeedText;

    // The selected pet's four buttons, always shown or hidden together.
    public SceneObject? petButton;
    public SceneObject? AttackButton;
    public SceneObject? FeedButton;
    public SceneObject? AccessoriesButt;

    protected override string Noun => "pet";

    protected override string SelectKey => PersistentKeys.BirdSelect_User;

    /// <summary>Rebuilds the panel from the store, on the selected pet.</summary>
    public void CallDefault() => Rebuild();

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

    protected override List<string> StatsOf(int number) => GameConstantsPicker.getBirdsStats(number);

    protected override void StoreState(int number, string state) => GameConstantsPicker.setBirdsStats(number, state);

    protected override void StoreOnShow(int index) => GameConstantsPicker.setBirdView(index);

    protected override void StoreSelected(int index) => GameConstantsPicker.setBirdSelect(index);

    /// <summary>The name line ("Beagle   4/23") and the four traits of the pet on show.</summary>
    protected override void ShowTexts()
    {
        var entry = BirdObjects[StateOfBirdCounter];
        Controls.Write(NameText, entry.name + "   " + (StateOfBirdCounter + 1).ToString(CultureInfo.InvariantCulture) + "/" + Count.ToString(CultureInfo.InvariantCulture));
        Controls.Write(AttackText, entry.Attack1);
        Controls.Write(JumpText, entry.Jump1);
        Controls.Write(RunText, entry.Run1);
        Controls.Write(FeedText, entry.Feed1);
    }

    protected override void ShowLockedControls(bool locked) => Controls.Show(UnlockSession, locked);

    protected override void ShowSelectedControls(bool selected) => ButtonDogActivator(selected);

    /// <summary>The showcase handler on the selected pet's model.</summary>
    private MainMenuDogAnimationHandler? SelectedShowcase()
    {
        if (Count == 0)
        {
            return null;
        }

        var model = BirdObjects[StoredSelection()].BirdObject;
        if (model == null)
        {
            return null;
        }

        var handler = model.GetComponent<MainMenuDogAnimationHandler>() ?? model.GetComponentInChildren<MainMenuDogAnimationHandler>(includeInactive: true);
        return handler == null ? null : handler;
    }
}
