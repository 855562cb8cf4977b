using Petsim.Content.Accessories;
using Petsim.Game.Store;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// What a wardrobe card shows beside the wardrobe's own controls: the open slot's tab in its
/// colour (the others grey), and the name of the item on view under its "COLLAR 3" label.
/// </summary>
internal sealed class WardrobeDisplay : Component
{
    public AccessoryPanel? Panel;

    /// <summary>The catalogue of each slot, by the wardrobe's slot number less one.</summary>
    public List<AccessorySlot> Slots = new();

    public Text? Caption;

    public List<Image> TabFaces = new();
    public List<Image> TabRims = new();
    public List<Color> OpenFaces = new();
    public List<Color> OpenRims = new();
    public Color ClosedFace;
    public Color ClosedRim;

    private int shownSlot = -1;
    private int shownItem = -1;

    protected override void OnEnabled() => Refresh(force: true);

    protected override void OnLateFrame() => Refresh(force: false);

    private void Refresh(bool force)
    {
        if (Panel == null)
        {
            return;
        }

        var slot = Panel.ScreenIndex;
        var item = Panel.ItemOnView(slot);
        if (!force && slot == shownSlot && item == shownItem)
        {
            return;
        }

        shownSlot = slot;
        shownItem = item;
        for (var i = 0; i < TabFaces.Count; i++)
        {
            var open = i == slot - 1;
            TabFaces[i].Color = open ? OpenFaces[i] : ClosedFace;
            TabRims[i].Color = open ? OpenRims[i] : ClosedRim;
        }

        if (Caption != null && slot >= 1 && slot <= Slots.Count)
        {
            var items = AccessoryCatalogue.Items(Slots[slot - 1]);
            Caption.Value = item >= 0 && item < items.Count ? items[item].Name : string.Empty;
        }
    }
}
