using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes;

/// <summary>
/// The question whether adverts may be personalised, as a dialog over everything: the question,
/// what either answer means, a link to the privacy page, and "No" and "Yes" of the same size.
/// The start scene asks it once; the settings' "Privacy" entry asks it again. It starts hidden.
/// </summary>
internal sealed class ConsentQuestion
{
    public const string Name = "Terms";
    public const string Question = "May we pick the adverts you see?";
    public const string NoName = "No";
    public const string YesName = "Yes";
    public const string PrivacyName = "PrivacyLink";

    private static readonly Vector2 CardSize = new(1160, 760);

    private ConsentQuestion(SceneObject root, Button yes, Button no, Button privacy)
    {
        Root = root;
        Yes = yes;
        No = no;
        Privacy = privacy;
    }

    /// <summary>The dialog's shade: shown and hidden as one, it keeps clicks off what lies behind.</summary>
    public SceneObject Root { get; }

    public Button Yes { get; }

    public Button No { get; }

    public Button Privacy { get; }

    public static ConsentQuestion Build(SceneObject canvas)
    {
        var dialog = Dialog.Build(canvas, Name, "Your privacy", Palette.Blue, CardSize);
        var card = dialog.Card;
        Icon(card, "Icon", IconLibrary.Heart(), Top, new Vector2(0, 130), 100);
        Label(card, "Question", Question, Top, new Vector2(0, 230), new Vector2(1040, 70), 50, Palette.Ink);
        var detail = Label(
            card,
            "Detail",
            "Petsim shows adverts. Say Yes and they may be chosen for what you like; say No and they are not. You can change your answer in Settings, under Privacy.",
            Top,
            new Vector2(0, 335),
            new Vector2(1000, 130),
            34,
            Palette.SoftInk);
        detail.Bold = false;

        var privacy = CandyButton(card, PrivacyName, "Privacy policy", IconLibrary.Tick(), Palette.Teal, Top, new Vector2(0, 460), new Vector2(400, 84), 36);
        var answers = dialog.ButtonRow((NoName, "No", Palette.Blue, null), (YesName, "Yes", Palette.Green, null));
        Inactive(dialog.Root);
        return new ConsentQuestion(dialog.Root, answers[1], answers[0], privacy);
    }
}
