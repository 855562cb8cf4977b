using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Ui;

/// <summary>
/// Short-hands for the UI objects the scene builders make: a canvas, panels, labels, buttons and
/// the loading screen. Positions are reference pixels of the 1920x1080 canvas.
/// </summary>
internal static class UiBuilder
{
    public static readonly Color Backdrop = Color.FromHex("#1E2A3A");
    public static readonly Color ButtonFace = Color.FromHex("#FFB347");
    public static readonly Color ButtonLabel = Color.FromHex("#3B2414");
    public static readonly Color BarBack = Color.FromHex("#3A4B61");
    public static readonly Color BarFill = Color.FromHex("#7CD67C");

    public static SceneObject Canvas(Scene scene, string name = "Canvas")
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Canvas>();
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>A plain rectangle stretched over its parent.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 36f)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Set(anchor, position, size);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Outline = true;
        return text;
    }

    /// <summary>A rounded button with a centred label; bind its <see cref="Button.OnClick"/> to what it does.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Set(anchor, position, new Vector2(360, 96));
        var image = obj.AddComponent<Image>();
        image.Color = ButtonFace;
        image.CornerRadius = 24;
        var button = obj.AddComponent<Button>();

        var text = new SceneObject("Text", obj);
        text.AddComponent<UiRect>().Stretch();
        var caption = text.AddComponent<Text>();
        caption.Value = label;
        caption.FontSize = 40;
        caption.Color = ButtonLabel;
        return button;
    }

    /// <summary>
    /// An inactive full-screen loading screen with a progress bar, and a launcher beside it on the
    /// canvas that buttons bind to. Make it last so that it is drawn over the rest of the canvas.
    /// </summary>
    public static LoadingScreenLauncher LoadingScreen(SceneObject canvas)
    {
        var screen = Panel(canvas, "LoadingScreen", Backdrop);
        Label(screen, "Title", "Loading...", new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(800, 100), 56);

        var bar = new SceneObject("Bar", screen);
        bar.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 40));
        bar.AddComponent<Image>().Color = BarBack;

        var fill = new SceneObject("Fill", bar);
        fill.AddComponent<UiRect>().Stretch(4);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = BarFill;
        fillImage.Filled = true;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0;

        var loading = screen.AddComponent<LoadingScreenAsyncScript>();
        loading.fillImage = fillImage;
        screen.SetActive(false);

        var launcher = canvas.AddComponent<LoadingScreenLauncher>();
        launcher.loadingScreen = loading;
        return launcher;
    }
}
