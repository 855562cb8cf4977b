using System.Numerics;
using Petsim.Desktop.Tests.Display;
using Petsim.Platform;
using Petsim.Platform.UI;
using Raylib_cs;
using Color = Petsim.Platform.Color;
using Image = Petsim.Platform.UI.Image;
using Picture = Raylib_cs.Image;

namespace Petsim.Desktop.Tests.UI;

/// <summary>
/// A list of coloured rows, scrolled part way, drawn by the window's UI renderer: the rows show
/// only inside the list's rectangle, the ones pushed above or below it are cut at its edges.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed unsafe class ScrollViewDrawingTests
{
    private const int Width = 960;
    private const int Height = 540;
    private static readonly Color Backdrop = new(0.1f, 0.1f, 0.1f);
    private static readonly Color[] RowColours = [new(0.9f, 0.2f, 0.2f), new(0.2f, 0.8f, 0.3f), new(0.2f, 0.4f, 0.9f)];

    [DisplayFact]
    public void Rows_draw_only_inside_the_scroll_view()
    {
        ScrollView? view = null;
        using var window = new UiDrawWindow(Width, Height, "Petsim scroll view", "List", s => view = Build(s));

        // A third of a row up: the first row is cut at the top, the fourth peeks in at the bottom.
        view!.ScrollTo(130f);
        window.Frame();
        var picture = window.Draw();

        // Reference pixels to screen pixels: the window is half the reference size.
        var at = (int x, int y) => Pixel(picture, x / 2, y / 2);
        AssertColour(Backdrop, at(700, 190), "above the list, where the first row was scrolled to");
        AssertColour(RowColours[0], at(700, 210), "the cut first row at the list's top");
        AssertColour(RowColours[1], at(700, 300), "the second row");
        AssertColour(RowColours[0], at(700, 590), "the fourth row peeking in at the bottom");
        AssertColour(Backdrop, at(700, 640), "below the list, where later rows lie");
        Raylib.UnloadImage(picture);
    }

    private static ScrollView Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = new SceneObject("Backdrop", canvas);
        backdrop.AddComponent<UiRect>().Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        // The list: 600 x 400 at (400, 200); rows of 150 units.
        var list = new SceneObject("List", canvas);
        list.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(400, 200), new Vector2(600, 400));
        list.AddComponent<Image>().Color = Backdrop;
        var view = list.AddComponent<ScrollView>();
        var content = new SceneObject("Content", list).AddComponent<UiRect>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, 8 * 150);
        view.Content = content;
        for (var i = 0; i < 8; i++)
        {
            var row = new SceneObject("Row" + i, content.SceneObject);
            row.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(0, i * 150), new Vector2(600, 150));
            row.AddComponent<Image>().Color = RowColours[i % RowColours.Length];
        }

        return view;
    }

    private static (byte R, byte G, byte B) Pixel(Picture image, int x, int y)
    {
        var data = (byte*)image.Data;
        var i = ((y * image.Width) + x) * 4;
        return (data[i], data[i + 1], data[i + 2]);
    }

    private static void AssertColour(Color expected, (byte R, byte G, byte B) actual, string where)
    {
        var (r, g, b) = ((byte)(expected.R * 255), (byte)(expected.G * 255), (byte)(expected.B * 255));
        Assert.True(
            Math.Abs(actual.R - r) <= 12 && Math.Abs(actual.G - g) <= 12 && Math.Abs(actual.B - b) <= 12,
            $"{where}: expected #{r:X2}{g:X2}{b:X2}, found #{actual.R:X2}{actual.G:X2}{actual.B:X2}");
    }
}
