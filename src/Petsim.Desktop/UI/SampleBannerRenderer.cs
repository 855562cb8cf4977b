using System.Drawing;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;
using Color = Petsim.Platform.Color;

namespace Petsim.Desktop.UI;

/// <summary>
/// Draws the visible sample banners of both advert networks over the game's UI: a light card with
/// a yellow "Sample" tab, the slot's caption, and a line naming the ad unit and the consent answer,
/// all laid out in reference pixels at the slot's anchor and size. The texts live on the banners,
/// and the entries are reused, so drawing allocates nothing frame to frame.
/// </summary>
internal sealed class SampleBannerRenderer
{
    private const int MaxBanners = 16;
    private const int EntriesPerBanner = 6;

    private static readonly Color Card = Color.FromHex("#FFF8EA");
    private static readonly Color Edge = Color.FromHex("#2E3B5E");
    private static readonly Color Tab = Color.FromHex("#FFD23F");
    private static readonly Color Ink = Color.FromHex("#2B1E1A");
    private static readonly Color Faint = Color.FromHex("#5A6475");

    private readonly UiDrawEntry[] entries = new UiDrawEntry[MaxBanners * EntriesPerBanner];
    private int count;
    private ReferenceFrame frame;

    public const string TabLabel = "Sample";

    /// <summary>Draws every visible banner of the lists; returns how many were drawn.</summary>
    public int Draw(UiRenderer ui, ScreenInfo screen, IReadOnlyList<SampleBanner> first, IReadOnlyList<SampleBanner> second)
    {
        count = 0;
        frame = ReferenceFrame.Of(screen);
        var drawn = AddAll(first) + AddAll(second);
        if (count > 0)
        {
            ui.Draw(entries.AsSpan(0, count));
        }

        return drawn;
    }

    private int AddAll(IReadOnlyList<SampleBanner> banners)
    {
        var drawn = 0;
        for (var i = 0; i < banners.Count; i++)
        {
            if (banners[i].Visible && count + EntriesPerBanner <= entries.Length)
            {
                AddBanner(banners[i]);
                drawn++;
            }
        }

        return drawn;
    }

    private void AddBanner(SampleBanner banner)
    {
        var r = banner.ReferenceRect;
        var radius = MathF.Min(18f, r.Height * 0.2f);
        Add(frame.Panel(r, Edge, radius));
        var inner = RectangleF.Inflate(r, -4f, -4f);
        Add(frame.Panel(inner, Card, radius - 3f));

        // A tall banner stacks its lines in the middle; a strip keeps the tab at its left end.
        var strip = r.Height < 160f;
        var line = MathF.Min(r.Height * 0.3f, 34f);
        var tab = strip
            ? new RectangleF(inner.X + 10f, inner.Y + ((inner.Height - (line * 1.4f)) * 0.5f), line * 4f, line * 1.4f)
            : new RectangleF(inner.X + ((inner.Width - (line * 4f)) * 0.5f), inner.Y + (inner.Height * 0.25f), line * 4f, line * 1.4f);
        Add(frame.Panel(tab, Tab, tab.Height * 0.5f));
        Add(frame.Text(tab, TabLabel, line, Ink, TextAlignment.Center, bold: true));

        var textArea = strip
            ? new RectangleF(tab.Right + 12f, inner.Y, inner.Right - tab.Right - 20f, inner.Height)
            : new RectangleF(inner.X + 12f, tab.Bottom + 12f, inner.Width - 24f, inner.Bottom - tab.Bottom - 24f);
        var captionHeight = strip ? textArea.Height * 0.55f : line * 2.4f;
        Add(frame.Text(new RectangleF(textArea.X, textArea.Y, textArea.Width, captionHeight), banner.Caption, line * (strip ? 0.9f : 0.8f), Ink, strip ? TextAlignment.Left : TextAlignment.Top, bold: true, wrap: !strip));
        Add(frame.Text(new RectangleF(textArea.X, textArea.Y + captionHeight, textArea.Width, textArea.Height - captionHeight), banner.Detail, line * 0.65f, Faint, strip ? TextAlignment.TopLeft : TextAlignment.Top, wrap: !strip));
    }

    private void Add(in UiDrawEntry entry) => entries[count++] = entry;
}
