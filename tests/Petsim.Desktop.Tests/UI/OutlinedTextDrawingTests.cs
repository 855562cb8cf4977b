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
/// An outlined label drawn by the window's UI renderer, its glyphs each one quad with the ring in
/// the shader: across a stroke of the letter, the backdrop, then the dark ring about as wide as the
/// outline, the white fill, the ring again and the backdrop; a label without outline has no ring.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed unsafe class OutlinedTextDrawingTests
{
    private const int Width = 960;
    private const int Height = 540;
    private const float FontSize = 320f;
    private static readonly Color Backdrop = new(0.55f, 0.85f, 0.55f);

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_outlined_letter_has_a_dark_ring_round_its_white_fill_and_a_plain_one_none(bool outline)
    {
        using var window = new UiDrawWindow(Width, Height, "Petsim outlined text", "Label", s => Build(s, outline));
        Assert.True(window.Renderer.FontsLoaded);
        var picture = window.Draw();
        var runs = Runs(picture, Height / 2);
        Raylib.UnloadImage(picture);

        // The outline is 5.5 % of the font size, in screen pixels half the reference ones.
        var ring = FontSize * 0.055f * 0.5f;
        var kinds = string.Join(" ", runs.Select(r => r.Kind));
        if (outline)
        {
            Assert.Equal("backdrop dark fill dark backdrop", kinds);
            Assert.InRange(runs[1].Length, ring * 0.6f, ring * 1.6f);
            Assert.InRange(runs[3].Length, ring * 0.6f, ring * 1.6f);
        }
        else
        {
            Assert.Equal("backdrop fill backdrop", kinds);
        }
    }

    private static void Build(Scene scene, bool outline)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = new SceneObject("Backdrop", canvas);
        backdrop.AddComponent<UiRect>().Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;
        var label = new SceneObject("Label", canvas);
        label.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(560, 240), new Vector2(800, 600));
        var text = label.AddComponent<Text>();
        text.Value = "l";
        text.FontSize = FontSize;
        text.Color = Color.White;
        text.Outline = outline;
    }

    /// <summary>The row cut into runs of backdrop, dark (ring) and light (fill) pixels, softened edges left out.</summary>
    private static List<(string Kind, int Length)> Runs(Picture image, int y)
    {
        var runs = new List<(string Kind, int Length)>();
        var data = (byte*)image.Data;
        for (var x = 0; x < image.Width; x++)
        {
            var i = ((y * image.Width) + x) * 4;
            var (r, g, b) = (data[i], data[i + 1], data[i + 2]);
            var kind = r > 235 && g > 235 && b > 235 ? "fill"
                : r < 90 && g < 90 && b < 90 ? "dark"
                : Math.Abs(r - (Backdrop.R * 255)) < 12 && Math.Abs(g - (Backdrop.G * 255)) < 12 ? "backdrop"
                : null;
            if (kind is null)
            {
                continue;
            }

            if (runs.Count > 0 && runs[^1].Kind == kind)
            {
                runs[^1] = (kind, runs[^1].Length + 1);
            }
            else
            {
                runs.Add((kind, 1));
            }
        }

        return runs;
    }
}
