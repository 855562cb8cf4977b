using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The pieces most menu screens share: the back button and the wallet counters.</summary>
internal static class MenuChrome
{
    /// <summary>The round back arrow in the top-left corner.</summary>
    public static Button Back(SceneObject screen, MenuContext menu, string operation) =>
        menu.ToMenu(RoundButton(screen, "BackButton", IconLibrary.ArrowLeft(), Palette.Orange, TopLeft, new Vector2(100, 100), 116), operation);

    /// <summary>Coin and bone counters in the top-right corner, left of <paramref name="rightMargin"/>.</summary>
    public static void Wallet(SceneObject screen, MenuContext menu, float rightMargin)
    {
        menu.CoinLabels.Add(Counter(screen, "CoinCounter", IconLibrary.Coin(), TopRight, new Vector2(-rightMargin - 480, 100)));
        menu.BoneLabels.Add(Counter(screen, "BoneCounter", IconLibrary.Bone(), TopRight, new Vector2(-rightMargin - 165, 100)));
    }
}
