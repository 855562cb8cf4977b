using System.Numerics;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Park.Missions;

/// <summary>
/// The frame every mission dialog shares: a shade over the game, a cream card in the middle and a
/// coloured ribbon with the title across the card's top edge. Content goes on <see cref="Card"/>.
/// </summary>
internal sealed class DialogFrame
{
    private const float RibbonHeight = 124f;

    private DialogFrame(SceneObject root, SceneObject card, Text title)
    {
        Root = root;
        Card = card;
        Title = title;
    }

    /// <summary>The dialog object that is shown and hidden (the shade covers the whole screen).</summary>
    public SceneObject Root { get; }

    public SceneObject Card { get; }

    public Text Title { get; }

    public static DialogFrame Build(SceneObject parent, string name, string title, Color ribbon, Vector2 size)
    {
        var root = Widgets.Shade(parent, name, MissionPalette.Shade).SceneObject;

        // A slightly darker rim under the card gives it an edge on bright scenes.
        Widgets.Card(root, "Rim", Widgets.Centre, new Vector2(0, 40 + 10), size + new Vector2(16, 16), MissionPalette.CardEdge, 56);
        var card = Widgets.Card(root, "Card", Widgets.Centre, new Vector2(0, 40), size, MissionPalette.Card, 48).SceneObject;

        var band = Widgets.Card(card, "Ribbon", Widgets.Top, new Vector2(0, -RibbonHeight * 0.5f), new Vector2(size.X * 0.78f, RibbonHeight), ribbon, RibbonHeight * 0.5f);
        band.RaycastTarget = false;
        Widgets.Card(band.SceneObject, "Shine", Widgets.Top, new Vector2(0, 10), new Vector2((size.X * 0.78f) - 80, 22), Color.White.WithAlpha(0.28f), 11).RaycastTarget = false;
        var text = Widgets.Caption(band.SceneObject, "Title", title, 64, Color.White, outline: true);
        return new DialogFrame(root, card, text);
    }

    /// <summary>A row of pill buttons along the card's bottom, left to right, centred.</summary>
    public Button[] ButtonRow(params (string Name, string Caption, Color Face, Sprite? Icon)[] buttons)
    {
        const float width = 300f;
        const float gap = 30f;
        var total = (buttons.Length * width) + ((buttons.Length - 1) * gap);
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, face, icon) = buttons[i];
            var x = (-total * 0.5f) + (width * 0.5f) + (i * (width + gap));
            made[i] = Widgets.Pill(Card, name, caption, Widgets.Bottom, new Vector2(x, -44), new Vector2(width, 112), face, Color.White, icon);
        }

        return made;
    }
}
