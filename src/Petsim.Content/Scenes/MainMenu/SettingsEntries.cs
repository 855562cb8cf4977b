using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Rewards;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The settings card's rows under the volumes: "Reminders" (whether reminders still due when the
/// game closes are left with the desktop) and "Privacy" (the consent question again, over
/// everything, answered on the spot).
/// </summary>
internal static class SettingsEntries
{
    public const string RemindersName = "RemindersToggle";
    public const string PrivacyName = "PrivacyEntry";

    private const float FirstRowY = -150f;
    private const float RowStep = 130f;

    /// <summary>The height of row <paramref name="row"/> of the settings card (0 music, 1 sound, 2 reminders, 3 privacy), from its centre.</summary>
    public static float RowY(int row) => FirstRowY + (row * RowStep);

    public static void Build(SceneObject settings, SceneObject canvas, MenuContext menu)
    {
        var card = settings.Find("Card") ?? throw new ArgumentException($"{settings.Path} has no Card.", nameof(settings));

        Heading(card, "Reminders", IconLibrary.Get("rewardlarge"), RowY(2));
        var toggle = CandyButton(card, RemindersName, ReminderToggle.OnLabel, null, Palette.Green, Left, new Vector2(700, RowY(2)), new Vector2(280, 96), 44);
        var reminders = toggle.SceneObject.AddComponent<ReminderToggle>();
        reminders.StateText = toggle.SceneObject.Find("Label")!.GetComponent<Text>();
        reminders.OnMark = Icon(toggle.SceneObject, "OnMark", IconLibrary.Tick(), Left, new Vector2(50, -2), 56).SceneObject;
        menu.Clicks.Bind(toggle, reminders, nameof(ReminderToggle.ToggleReminders));

        Heading(card, "Privacy", IconLibrary.Lock(), RowY(3));
        var entry = CandyButton(card, PrivacyName, "Choose again", null, Palette.Teal, Left, new Vector2(700, RowY(3)), new Vector2(280, 96), 38);
        var privacy = entry.SceneObject.AddComponent<PrivacyConsentEntry>();
        var question = ConsentQuestion.Build(canvas);
        privacy.TermsPanel = question.Root;
        menu.Clicks.Bind(entry, privacy, nameof(PrivacyConsentEntry.AskAgain));
        menu.Clicks.Bind(question.Yes, privacy, nameof(PrivacyConsentEntry.OnClickYes));
        menu.Clicks.Bind(question.No, privacy, nameof(PrivacyConsentEntry.OnClickNo));
        menu.Clicks.Bind(question.Privacy, privacy, nameof(PrivacyConsentEntry.PrivacyPolicyCall));
    }

    /// <summary>A row's badge and name, as the volume rows have them.</summary>
    private static void Heading(SceneObject card, string name, Sprite icon, float y)
    {
        var badge = Box(card, name + "Badge", Left, new Vector2(120, y), new Vector2(96), Palette.Blue.Face, 48).SceneObject;
        Icon(badge, "Icon", icon, Centre, Vector2.Zero, 64);
        Label(card, name + "Label", name, Left, new Vector2(320, y), new Vector2(260, 70), 48, Palette.Ink, alignment: TextAlignment.Left);
    }
}
