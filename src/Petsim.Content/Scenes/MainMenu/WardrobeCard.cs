using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Store;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;
using Palette = Petsim.Content.Ui.Palette;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// Fills a wardrobe card's content: a tab per slot along the top, the item label between the
/// browse arrows with the item's name under it, the padlock and the price of a locked item, and
/// the buy control (the select control or the selected marker for an owned item). The pet
/// wardrobe adds its free-video control under them.
/// </summary>
internal static class WardrobeCard
{
    public static readonly Vector2 ActionOffset = new(0, 480);
    public static readonly Vector2 UnlockOffset = new(0, 615);

    public static SceneObject Content(SceneObject screen) =>
        screen.Find("Wardrobe/Content") ?? throw new InvalidOperationException($"{screen.Name} has no wardrobe card.");

    public static void Fill(SceneObject content, MenuContext menu, AccessoryPanel panel, params (string Tab, AccessorySlot Slot, Candy Candy)[] slots)
    {
        var display = content.AddComponent<WardrobeDisplay>();
        display.Panel = panel;
        display.ClosedFace = Palette.Grey.Face;
        display.ClosedRim = Palette.Grey.Rim;
        var width = slots.Length == 3 ? 190f : 240f;
        for (var i = 0; i < slots.Length; i++)
        {
            var (tab, slot, candy) = slots[i];
            var x = (i - ((slots.Length - 1) * 0.5f)) * (width + 16);
            var button = CandyButton(content, tab.Replace(" ", string.Empty, StringComparison.Ordinal) + "Tab", tab, null, candy, Top, new Vector2(x, 50), new Vector2(width, 88), 38);
            menu.Clicks.Bind(button, panel, nameof(AccessoryPanel.SetSceneIndex), i + 1);
            display.Slots.Add(slot);
            display.TabFaces.Add(button.GetComponent<Image>()!);
            display.TabRims.Add(content.Find(button.SceneObject.Name + "Rim")!.GetComponent<Image>()!);
            display.OpenFaces.Add(candy.Face);
            display.OpenRims.Add(candy.Rim);
        }

        menu.Clicks.Bind(RoundButton(content, "LeftButton", IconLibrary.ArrowLeft(), Palette.Orange, Top, new Vector2(-255, 178), 100), panel, nameof(AccessoryPanel.LeftFun));
        menu.Clicks.Bind(RoundButton(content, "RightButton", IconLibrary.ArrowRight(), Palette.Orange, Top, new Vector2(255, 178), 100), panel, nameof(AccessoryPanel.RIghtFun));
        panel.NameText = StoreControls.Plate(content, "NameText", Top, new Vector2(0, 178), new Vector2(380, 92), 48);
        display.Caption = Label(content, "ItemName", "", Top, new Vector2(0, 262), new Vector2(600, 60), 38, Palette.SoftInk);

        panel.PriceText = StoreControls.Price(content, Top, new Vector2(70, 365));
        panel.BuyButton = menu.Clicks.Bind(StoreControls.Buy(content, Top, ActionOffset), panel, nameof(AccessoryPanel.BuyButtonGeneric)).SceneObject;
        panel.SelectButton = menu.Clicks.Bind(StoreControls.Select(content, Top, ActionOffset), panel, nameof(AccessoryPanel.SelectButtonGeneric)).SceneObject;
        panel.SelectedButton = StoreControls.Selected(content, Top, ActionOffset);
        panel.NotEnoughStarDialog = StoreControls.NotEnough(content.Parent!.Parent!, menu, panel, "NotEnoughCoins", "Not enough coins", "Win missions and watch videos to earn more coins!", IconLibrary.Coin());
    }

    /// <summary>The padlock beside the price; only the pet wardrobe shows one.</summary>
    public static SceneObject Lock(SceneObject content) => StoreControls.Lock(content, Top, new Vector2(-150, 365), 100);
}
