using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Ui;

/// <summary>
/// A dialog: a shade over everything behind it, a framed cream card in the middle with a title
/// ribbon, and a row of candy buttons along the card's bottom. The shade is <see cref="Root"/>,
/// the object that is shown and hidden; content goes on <see cref="Card"/>, so a button's path
/// reads "Dialog/Card/Button".
/// </summary>
internal sealed class Dialog
{
    public const string CardName = "Card";

    public static readonly Vector2 ButtonSize = new(300, 112);

    private Dialog(SceneObject root, SceneObject card, Vector2 size)
    {
        Root = root;
        Card = card;
        Size = size;
    }

    public SceneObject Root { get; }

    public SceneObject Card { get; }

    public Vector2 Size { get; }

    public static Dialog Build(SceneObject parent, string name, string title, Candy ribbon, Vector2 size)
    {
        var root = Shade(parent, name).SceneObject;
        var card = Frame(root, CardName, Centre, new Vector2(0, 40), size, title, ribbon);
        return new Dialog(root, card, size);
    }

    /// <summary>Candy buttons side by side along the card's bottom, left to right, centred; their rims show below them.</summary>
    public Button[] ButtonRow(params (string Name, string Caption, Candy Candy, Sprite? Icon)[] buttons)
    {
        const float gap = 30f;
        var total = (buttons.Length * ButtonSize.X) + ((buttons.Length - 1) * gap);
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, candy, icon) = buttons[i];
            var x = (-total * 0.5f) + (ButtonSize.X * 0.5f) + (i * (ButtonSize.X + gap));
            made[i] = CandyButton(Card, name, caption, icon, candy, Bottom, new Vector2(x, -100), ButtonSize, 44);
        }

        return made;
    }
}
