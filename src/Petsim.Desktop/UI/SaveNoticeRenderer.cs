using System.Drawing;
using Petsim.Platform.UI;
using Color = Petsim.Platform.Color;

namespace Petsim.Desktop.UI;

/// <summary>
/// A small, quiet pill in the bottom-left corner while the save cannot be written ("Progress is
/// not being saved: the disk is full."), so the player knows before quitting. It sits under the
/// joystick and beside the menu's Play button, clear of every control, over the scene and the UI
/// but under a showing advert. The entries are reused, so drawing it allocates nothing.
/// </summary>
internal sealed class SaveNoticeRenderer
{
    private const float Left = 20f;
    private const float Width = 720f;
    private const float Height = 38f;
    private const float Bottom = 8f;
    private const float FontSize = 22f;

    private static readonly Color Backing = Color.FromHex("#2B1E1A").WithAlpha(0.72f);
    private static readonly Color Ink = Color.FromHex("#FFE08A");

    private readonly UiDrawEntry[] entries = new UiDrawEntry[2];

    public void Draw(UiRenderer ui, string notice, ScreenInfo screen)
    {
        var frame = ReferenceFrame.Of(screen);
        var box = new RectangleF(Left, Canvas.ReferenceHeight - Bottom - Height, Width, Height);
        entries[0] = new UiDrawEntry
        {
            Kind = UiDrawKind.Image,
            Rect = frame.ToWindow(box),
            Color = Backing,
            CornerRadius = Height * 0.5f * frame.Scale,
        };
        entries[1] = new UiDrawEntry
        {
            Kind = UiDrawKind.Text,
            Rect = frame.ToWindow(box),
            Color = Ink,
            Text = notice,
            FontSize = FontSize * frame.Scale,
            Alignment = TextAlignment.Center,
        };
        ui.Draw(entries);
    }
}
