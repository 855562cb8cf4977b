using System.Globalization;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Store;

/// <summary>
/// What the pet and owner wardrobes share. Each slot (1 hat, 2 glasses, 3 shoes for pets) has a
/// catalogue whose item 0 is the empty choice and always owned; ownership and the worn item are
/// global, so the items are tried on one preview model (the one last shown in the store) and then
/// worn by every pet or owner. The panel shows the item on view in the active slot, and Buy and
/// Select act on exactly that item.
/// </summary>
public abstract class AccessoryPanel : Component
{
    /// <summary>Roster index of the preview model.</summary>
    public int charactorIndex;

    /// <summary>The dressing component of every stage model, in roster order.</summary>
    public List<StoreCharactorCustomizationScript> CHI = new();

    public List<ItemsObejct> HatObjects = new();
    public List<ItemsObejct> GlassesObjects = new();

    public SceneObject? SelectButton;
    public SceneObject? BuyButton;
    public SceneObject? SelectedButton;

    /// <summary>The price label; its parent is the price panel.</summary>
    public Text? PriceText;

    /// <summary>Inactive template of the not-enough-coins dialog.</summary>
    public SceneObject? NotEnoughStarDialog;

    /// <summary>The item label, "NO COLLAR" or "COLLAR 3".</summary>
    public Text? NameText;

    /// <summary>The active slot; any number that is not a slot makes the slot operations do nothing.</summary>
    public int ScreenIndex = 1;

    public int ViewHatIndex;
    public int ViewGlassesIndex;

    /// <summary>The number of slots: 1 to this many.</summary>
    protected abstract int SlotCount { get; }

    /// <summary>The unlock-by-video area of a locked item, where the panel has one.</summary>
    protected virtual SceneObject? UnlockArea => null;

    /// <summary>The lock marker of a locked item, where the panel has one.</summary>
    protected virtual SceneObject? Lock => null;

    /// <summary>The stored roster index of the model to dress.</summary>
    protected abstract string PreviewKey { get; }

    /// <summary>Writes the label of the active slot's item on view.</summary>
    public void ScreenIndexCheck()
    {
        if (IsSlot(ScreenIndex))
        {
            Controls.Write(NameText, Slot(ScreenIndex).Label(ViewOf(ScreenIndex)));
        }
    }

    /// <summary>Switches to a slot tab: the panel then shows that slot's item on view, the one Buy and Select act on.</summary>
    public void SetSceneIndex(int a)
    {
        ScreenIndex = a;
        if (IsSlot(a))
        {
            View(a, ViewOf(a));
            ScreenIndexCheck();
        }
    }

    /// <summary>The item on view in <paramref name="slot"/>, or -1 when the number is not a slot.</summary>
    public int ItemOnView(int slot) => IsSlot(slot) ? ViewOf(slot) : -1;

    public void LeftFun() => Step(-1);

    public void RIghtFun() => Step(1);

    public void BuyButtonGeneric()
    {
        Buy(ScreenIndex);
        ScreenIndexCheck();
    }

    public void SelectButtonGeneric()
    {
        Select(ScreenIndex);
        ScreenIndexCheck();
    }

    /// <summary>Bound to the close control inside a dialog copy.</summary>
    public void DestroyObject(SceneObject obbj) => Destroy(obbj);

    /// <summary>Reloads ownership and the worn items and dresses the preview model in them.</summary>
    protected override void OnEnabled()
    {
        charactorIndex = StoredIndex.Read(Store, Log, PreviewKey, CHI.Count);
        Opened();
        for (var slot = 1; slot <= SlotCount; slot++)
        {
            var keys = Slot(slot);
            Store.SetInt(keys.Owned[0], 1);
            var catalogue = Catalogue(slot);
            for (var i = 0; i < catalogue.Count; i++)
            {
                catalogue[i].Purchased = Store.GetInt(keys.Owned[i]);
            }

            SetViewOf(slot, StoredIndex.Read(Store, Log, keys.Selected, catalogue.Count));
        }

        var model = Preview();
        for (var slot = 1; slot <= SlotCount; slot++)
        {
            model?.Wear(slot, ViewOf(slot));
        }

        ScreenIndexCheck();
        Controls.Show(BuyButton, false);
        Controls.Show(UnlockArea, false);
        Controls.Show(Lock, false);
        Controls.Show(SelectedButton, true);
        Controls.Show(SelectButton, false);
    }

    /// <summary>Leaving the wardrobe takes off whatever was only tried on: the preview model wears the chosen items again.</summary>
    protected override void OnDisabled()
    {
        var model = Preview();
        if (model == null)
        {
            return;
        }

        for (var slot = 1; slot <= SlotCount; slot++)
        {
            model.Wear(slot, StoredIndex.Peek(Store, Slot(slot).Selected, Catalogue(slot).Count));
        }
    }

    /// <summary>Runs once the preview model is known, before anything is loaded.</summary>
    protected virtual void Opened()
    {
    }

    private protected abstract WardrobeSlot Slot(int slot);

    protected abstract List<ItemsObejct> Catalogue(int slot);

    protected abstract int ViewOf(int slot);

    protected abstract void SetViewOf(int slot, int item);

    protected bool IsSlot(int slot) => slot >= 1 && slot <= SlotCount;

    /// <summary>Tries item <paramref name="item"/> of the slot on the preview model and shows what it costs or whether it is worn.</summary>
    protected void View(int slot, int item)
    {
        var catalogue = Catalogue(slot);
        if (catalogue.Count == 0)
        {
            return;
        }

        item = StoredIndex.InRange(Log, item, catalogue.Count, $"The item to view in slot {slot}");
        Preview()?.Wear(slot, item);
        SetViewOf(slot, item);
        var entry = catalogue[item];
        if (entry.Purchased != 1)
        {
            Controls.Show(BuyButton, true);
            Controls.Show(Lock, true);
            Controls.Show(UnlockArea, true);
            Controls.ShowPanelOf(PriceText, true);
            Controls.Write(PriceText, entry.Cost.ToString(CultureInfo.InvariantCulture));
            Controls.Show(SelectButton, false);
            Controls.Show(SelectedButton, false);
            return;
        }

        var worn = item == StoredIndex.Peek(Store, Slot(slot).Selected, catalogue.Count);
        Controls.Show(BuyButton, false);
        Controls.Show(Lock, false);
        Controls.Show(UnlockArea, false);
        Controls.ShowPanelOf(PriceText, false);
        Controls.Show(SelectButton, !worn);
        Controls.Show(SelectedButton, worn);
    }

    /// <summary>Buys the slot's item on view; an owned item is never charged again.</summary>
    protected void Buy(int slot)
    {
        if (!TryItemOnView(slot, out var item, out var entry))
        {
            return;
        }

        if (entry.Purchased == 1)
        {
            Log.Info($"{Slot(slot).Label(item)} is owned already; nothing was bought.");
            return;
        }

        var wallet = CoinsManagerScript._instance;
        if (wallet == null)
        {
            Log.Error($"The wardrobe on {SceneObject.Path} found no wallet in the scene.");
            return;
        }

        if (wallet.GetCoin() < entry.Cost)
        {
            ModalCopy.Show(NotEnoughStarDialog);
            return;
        }

        Store.SetInt(Slot(slot).Owned[item], 1);
        entry.Purchased = 1;
        wallet.CoinValueChange(-entry.Cost);
        ShowOwned();
    }

    /// <summary>Wears the slot's item on view from now on; only an owned item can be chosen.</summary>
    protected void Select(int slot)
    {
        if (!TryItemOnView(slot, out var item, out var entry) || entry.Purchased != 1)
        {
            return;
        }

        Store.SetInt(Slot(slot).Selected, item);
        Controls.Show(BuyButton, false);
        Controls.Show(UnlockArea, false);
        Controls.Show(Lock, false);
        Controls.Show(SelectButton, false);
        Controls.Show(SelectedButton, true);
    }

    /// <summary>An item just bought or unlocked: owned, not yet worn.</summary>
    protected void ShowOwned()
    {
        Controls.Show(SelectButton, true);
        Controls.Show(BuyButton, false);
        Controls.Show(Lock, false);
        Controls.Show(UnlockArea, false);
        Controls.ShowPanelOf(PriceText, false);
    }

    protected bool TryItemOnView(int slot, out int item, out ItemsObejct entry)
    {
        item = 0;
        entry = null!;
        if (!IsSlot(slot))
        {
            return false;
        }

        var catalogue = Catalogue(slot);
        item = ViewOf(slot);
        if (item < 0 || item >= catalogue.Count)
        {
            return false;
        }

        entry = catalogue[item];
        return true;
    }

    private void Step(int direction)
    {
        if (!IsSlot(ScreenIndex))
        {
            return;
        }

        var count = Catalogue(ScreenIndex).Count;
        if (count == 0)
        {
            return;
        }

        var item = ViewOf(ScreenIndex);
        View(ScreenIndex, direction < 0 ? Controls.Previous(item, count) : Controls.Next(item, count));
        ScreenIndexCheck();
    }

    private StoreCharactorCustomizationScript? Preview()
    {
        if (charactorIndex < 0 || charactorIndex >= CHI.Count)
        {
            return null;
        }

        var model = CHI[charactorIndex];
        return model == null ? null : model;
    }
}
