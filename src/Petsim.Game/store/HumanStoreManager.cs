using System.Globalization;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Store;

/// <summary>
/// The owner store panel: one of the sixteen owners at a time on the stage with its name and
/// place. A locked owner is bought with coins, an owned one selected as the owner of the levels,
/// and the selected owner's accessories open from here. Rebuilt from the store when enabled.
/// </summary>
public sealed class HumanStoreManager : RosterStoreManager
{
    /// <summary>Opens the owner accessories; shown for the selected owner only.</summary>
    public SceneObject? AccessoriesButton;

    protected override string Noun => "owner";

    protected override string SelectKey => PersistentKeys.CharacterSelect_User;

    /// <summary>Rebuilds the panel from the store, on the selected owner.</summary>
    public void ResetDefault() => Rebuild();

    protected override List<string> StatsOf(int number) => GameConstantsPicker.getCharactersStats(number);

    protected override void StoreState(int number, string state) => GameConstantsPicker.setCharactersStats(number, state);

    protected override void StoreOnShow(int index) => GameConstantsPicker.setCharacterViewSelect(index);

    protected override void StoreSelected(int index) => GameConstantsPicker.setCharacterSelect(index);

    protected override void ShowTexts()
    {
        Controls.Write(NameText, BirdObjects[StateOfBirdCounter].name);
        Controls.Write(CharacterIndexText, (StateOfBirdCounter + 1).ToString(CultureInfo.InvariantCulture) + "/" + Count.ToString(CultureInfo.InvariantCulture));
    }

    protected override void ShowSelectedControls(bool selected) => Controls.Show(AccessoriesButton, selected);
}
