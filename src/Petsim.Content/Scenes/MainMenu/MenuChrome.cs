using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Scenes.MainMenu.MenuUi;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The pieces most screens share: the game's logo, a screen title ribbon, the back button and the wallet counters.</summary>
internal static class MenuChrome
{
    /// <summary>"Petsim" in big friendly letters with a paw print, over a soft drop shadow.</summary>
    public static SceneObject Logo(SceneObject parent, Vector2 anchor, Vector2 offset, float fontSize)
    {
        var logo = new SceneObject("Logo", parent);
        Place(logo, anchor, offset, new Vector2(fontSize * 5.2f, fontSize * 1.3f));
        Label(logo, "Shade", "Petsim", Centre, new Vector2(0, fontSize * 0.07f), new Vector2(fontSize * 5.2f, fontSize * 1.3f), fontSize, MenuColors.TitleShade.WithAlpha(0.5f));
        Label(logo, "Title", "Petsim", Centre, Vector2.Zero, new Vector2(fontSize * 5.2f, fontSize * 1.3f), fontSize, MenuColors.Title, outline: true);
        Icon(logo, "Paw", IconLibrary.Paw(), Centre, new Vector2(fontSize * 1.62f, -fontSize * 0.3f), fontSize * 0.5f);
        return logo;
    }

    /// <summary>A ribbon with the screen's name at the top middle.</summary>
    public static void Ribbon(SceneObject screen, string title, MenuColors.Candy candy)
    {
        var width = MathF.Max(460, 90 + (title.Length * 36));
        SoftShadow(screen, "TitleShadow", Top, new Vector2(0, 95), new Vector2(width, 100), 30);
        var rim = Box(screen, "TitleRim", Top, new Vector2(0, 100), new Vector2(width, 100), candy.Rim, 30).SceneObject;
        var face = Box(rim, "Ribbon", Centre, new Vector2(0, -8), new Vector2(width, 92), candy.Face, 30).SceneObject;
        Box(face, "Gloss", Top, new Vector2(0, 22), new Vector2(width - 40, 30), MenuColors.Gloss, 15);
        Label(face, "Title", title, Centre, new Vector2(0, 2), new Vector2(width - 40, 84), 56, Color.White, outline: true);
    }

    /// <summary>The round back arrow in the top-left corner.</summary>
    public static Button Back(SceneObject screen, MenuContext menu, string operation) =>
        menu.ToMenu(RoundButton(screen, "BackButton", IconLibrary.ArrowLeft(), MenuColors.Orange, TopLeft, new Vector2(100, 100), 116), operation);

    /// <summary>Coin and bone counters in the top-right corner, left of <paramref name="rightMargin"/>.</summary>
    public static void Wallet(SceneObject screen, MenuContext menu, float rightMargin)
    {
        menu.CoinLabels.Add(Counter(screen, "CoinCounter", IconLibrary.Coin(), TopRight, new Vector2(-rightMargin - 480, 100)));
        menu.BoneLabels.Add(Counter(screen, "BoneCounter", IconLibrary.Bone(), TopRight, new Vector2(-rightMargin - 165, 100)));
    }
}
