using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The controls the store and wardrobe panels share: a name plate, a price pill (the price label
/// inside the pill that is shown and hidden as a whole), the buy, select and selected controls,
/// a padlock badge and the not-enough dialogs whose copies close themselves.
/// </summary>
internal static class StoreControls
{
    public static readonly Vector2 ActionSize = new(400, 132);

    /// <summary>A wide see-through plate with a big outlined text: a name, an item label.</summary>
    public static Text Plate(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var plate = Box(parent, name, anchor, offset, size, Palette.Glass, size.Y * 0.5f).SceneObject;
        var text = Label(plate, "Text", "", Centre, new Vector2(0, -2), size - new Vector2(40, 8), fontSize, Color.White, outline: true);
        text.Wrap = false;
        return text;
    }

    /// <summary>One of the browse arrows a close-up screen already has, now stepping its store.</summary>
    public static SceneObject Arrow(SceneObject screen, MenuContext menu, Component store, string name, string operation)
    {
        var arrow = screen.Find(name) ?? throw new InvalidOperationException($"{screen.Name} has no {name}.");
        menu.Clicks.Bind(arrow.GetComponent<Button>()!, store, operation);
        return arrow;
    }

    /// <summary>A gold pill with a coin and the price; returns the price label, whose parent is the pill.</summary>
    public static Text Price(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var pill = Box(parent, "PricePanel", anchor, offset, new Vector2(300, 86), Palette.Glass, 43).SceneObject;
        Icon(pill, "Coin", IconLibrary.Coin(), Left, new Vector2(38, -2), 96);
        var text = Label(pill, "Price", "0", Right, new Vector2(-110, 0), new Vector2(190, 74), 50, Palette.Gold, outline: true, TextAlignment.Right);
        text.Wrap = false;
        return text;
    }

    public static Button Buy(SceneObject parent, Vector2 anchor, Vector2 offset) =>
        CandyButton(parent, "BuyButton", "Buy", IconLibrary.Coin(), Palette.Green, anchor, offset, ActionSize, 56);

    public static Button Select(SceneObject parent, Vector2 anchor, Vector2 offset) =>
        CandyButton(parent, "SelectButton", "Select", IconLibrary.Paw(), Palette.Blue, anchor, offset, ActionSize, 56);

    /// <summary>The marker of what is chosen already: a green banner with a tick that takes no clicks.</summary>
    public static SceneObject Selected(SceneObject parent, Vector2 anchor, Vector2 offset) =>
        Banner(parent, "SelectedButton", "Selected", Palette.Green, anchor, offset, ActionSize - new Vector2(0, 20), 52, IconLibrary.Tick()).Root;

    /// <summary>A padlock in a dark round badge: the thing on show is locked.</summary>
    public static SceneObject Lock(SceneObject parent, Vector2 anchor, Vector2 offset, float size)
    {
        var badge = Box(parent, "LockImage", anchor, offset, new Vector2(size), Palette.LockBadge, size * 0.5f).SceneObject;
        Icon(badge, "Icon", IconLibrary.Lock(), Centre, Vector2.Zero, size * 0.62f);
        return badge;
    }

    /// <summary>
    /// An inactive dialog template under <paramref name="parent"/>; its OK button is bound to
    /// <c>DestroyObject</c> of <paramref name="owner"/> with the dialog itself, so each copy made of
    /// it closes itself alone. Copies are shown as <paramref name="name"/>, the template is
    /// <paramref name="name"/> + "Template".
    /// </summary>
    public static SceneObject NotEnough(SceneObject parent, MenuContext menu, Component owner, string name, string title, string line, Sprite icon)
    {
        var dialog = Dialog.Build(parent, name, title, Palette.Red, new Vector2(980, 560));
        Icon(dialog.Card, "Icon", icon, Top, new Vector2(0, 170), 130);
        Label(dialog.Card, "Line", line, Top, new Vector2(0, 310), new Vector2(860, 130), 44, Palette.Ink);
        var ok = dialog.ButtonRow(("OkButton", "OK", Palette.Green, IconLibrary.Tick()))[0];
        menu.Clicks.Bind(ok, owner, "DestroyObject", dialog.Root);
        return Inactive(CopyName.Template(dialog.Root, name));
    }
}
