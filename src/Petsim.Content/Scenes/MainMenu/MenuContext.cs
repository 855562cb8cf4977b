using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>What the panel builders share: the menu script the buttons call, the click binder and the wallet's labels.</summary>
internal sealed class MenuContext(Zel_MainMenuScript menu, MenuClicks clicks)
{
    public Zel_MainMenuScript Menu { get; } = menu;

    public MenuClicks Clicks { get; } = clicks;

    public List<Text> CoinLabels { get; } = new();

    public List<Text> BoneLabels { get; } = new();

    /// <summary>Binds a button to an operation of the menu script.</summary>
    public Button ToMenu(Button button, string operation) => Clicks.Bind(button, Menu, operation);

    /// <summary>A button that shows the objects in <paramref name="show"/> and hides those in <paramref name="hide"/>.</summary>
    public Button Toggle(Button button, SceneObject? show, SceneObject? hide)
    {
        var toggle = button.SceneObject.AddComponent<SkipButtonFun>();
        if (show is not null)
        {
            toggle.ActivateObj.Add(show);
        }

        if (hide is not null)
        {
            toggle.DeactivateObj.Add(hide);
        }

        return Clicks.Bind(button, toggle, nameof(SkipButtonFun.ActivateObjects));
    }
}
