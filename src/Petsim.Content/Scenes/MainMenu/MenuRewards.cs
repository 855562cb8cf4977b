using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// Everything of the menu that rewards the player or shows adverts: the daily reward, the
/// surprise gift, the reminder, the settings' reminders and privacy rows, the video offers and
/// the adverts. It goes in after the panels, which it finds by name.
/// </summary>
internal static class MenuRewards
{
    /// <summary>The always-active object that carries the components no panel may switch off.</summary>
    public const string ObjectName = "Rewards";

    public static void Build(Scene scene, SceneObject canvas, IReadOnlyDictionary<string, SceneObject> screens, SceneObject settings, MenuContext menu)
    {
        var always = scene.CreateObject(ObjectName);
        always.AddComponent<AndroidNotificationHandler>();
        DailyRewardDialog.Build(screens["DailyRewardMenu"], always, menu);
        var gift = GiftPanel.Build(canvas, screens["MainMenu"], menu);
        SettingsEntries.Build(settings, canvas, menu);

        UnlockOffers.Levels(screens["LevelMenu"].GetComponentInChildren<LevelManagerScript>(includeInactive: true)!, menu);
        UnlockOffers.FreeRoam(screens["FreeRoam"].GetComponent<FreeRoamMenuManager>()!, menu);
        MenuAdverts.Build(scene, screens, settings, gift.SceneObject, always, menu);

        // The cards made here open over the panels; the loading screen still covers them all.
        canvas.Find(LoadingScreen.Name)?.SetSiblingIndex(int.MaxValue);
    }
}
