using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Ui;

/// <summary>The kit's bars: progress bars that fill from the left and sliders with a round handle.</summary>
internal static partial class UiKit
{
    /// <summary>A rounded track with a fill from the left; returns the fill, whose fill amount is the progress (0 to 1).</summary>
    public static Image ProgressBar(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color track, Color fill)
    {
        var radius = size.Y * 0.5f;
        var bar = Box(parent, name, anchor, offset, size, track, radius).SceneObject;
        var image = Fill(bar, "Fill", 0, fill, radius);
        image.Filled = true;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        return image;
    }

    /// <summary>A rounded track with a fill from the left and a round handle at the value.</summary>
    public static Slider Slider(SceneObject parent, string name, Candy candy, Vector2 anchor, Vector2 offset, float width)
    {
        var track = Box(parent, name, anchor, offset, new Vector2(width, 34), Palette.Track, 17, raycast: true).SceneObject;
        var slider = track.AddComponent<Slider>();

        var fill = new SceneObject(SliderParts.FillName, track);
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0, 1);
        fillRect.SizeDelta = Vector2.Zero;
        Paint(fill, candy.Face, 17, raycast: false);

        var handle = new SceneObject(SliderParts.HandleName, track);
        Place(handle, Left, Vector2.Zero, new Vector2(62));
        Paint(handle, candy.Rim, 31, raycast: true);
        var knob = Fill(handle, "Knob", 0, Color.White, 28);
        knob.GetComponent<UiRect>()!.SizeDelta = new Vector2(-12, -14);
        knob.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -3);
        return slider;
    }
}
