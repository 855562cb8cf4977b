using System.Drawing;
using Petsim.Content.Icons;
using Petsim.Platform;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.UI;
using Color = Petsim.Platform.Color;

namespace Petsim.Desktop.UI;

/// <summary>
/// Draws the game's own notifications (on a desktop without a notification service) as toasts on
/// the right of the screen, below the top banners: the large icon, the title in bold and the text,
/// newest at the top, fading out over their last half second. Texts and icons come from the
/// toasts; the entries are reused, so drawing allocates nothing frame to frame.
/// </summary>
internal sealed class NotificationToastRenderer
{
    private const float Width = 640f;
    private const float Height = 140f;
    private const float Gap = 16f;
    private const float Right = 1920f - 32f;
    private const float Top = 130f;
    private const float FadeSeconds = 0.5f;

    private static readonly Color Card = Color.FromHex("#2E3B5E");
    private static readonly Color Title = Color.FromHex("#FFD23F");
    private static readonly Color Body = Color.FromHex("#FFF8EA");

    private readonly UiDrawEntry[] entries = new UiDrawEntry[ToastPresenter.MaxVisible * 4];
    private int count;

    public void Draw(UiRenderer ui, ScreenInfo screen, IReadOnlyList<NotificationToast> toasts, double realSeconds)
    {
        if (toasts.Count == 0)
        {
            return;
        }

        count = 0;
        var frame = ReferenceFrame.Of(screen);
        for (var i = 0; i < toasts.Count && i < ToastPresenter.MaxVisible; i++)
        {
            var toast = toasts[toasts.Count - 1 - i];
            var left = ToastPresenter.ShowSeconds - (realSeconds - toast.ShownAt);
            var alpha = (float)Math.Clamp(left / FadeSeconds, 0, 1);
            var card = new RectangleF(Right - Width, Top + (i * (Height + Gap)), Width, Height);
            Add(frame.Panel(card, Card.WithAlpha(0.94f * alpha), 24f));
            var icon = new RectangleF(card.X + 20f, card.Y + 20f, Height - 40f, Height - 40f);
            if ((Icon(toast.Notification.LargeIcon) ?? Icon(toast.Notification.SmallIcon)) is { } sprite)
            {
                Add(new UiDrawEntry { Kind = UiDrawKind.Image, Rect = frame.ToWindow(icon), Color = Color.White.WithAlpha(alpha), Sprite = sprite });
            }

            var text = new RectangleF(icon.Right + 20f, card.Y + 16f, card.Right - icon.Right - 40f, Height - 32f);
            Add(frame.Text(new RectangleF(text.X, text.Y, text.Width, 44f), toast.Notification.Title, 36f, Title.WithAlpha(alpha), TextAlignment.TopLeft, bold: true));
            Add(frame.Text(new RectangleF(text.X, text.Y + 48f, text.Width, text.Height - 48f), toast.Notification.Text, 28f, Body.WithAlpha(alpha), TextAlignment.TopLeft, wrap: true));
        }

        ui.Draw(entries.AsSpan(0, count));
    }

    /// <summary>The painted icon of a name the painter knows, else none.</summary>
    private static Sprite? Icon(string name) => name.Length > 0 && IconLibrary.Names.Contains(name) ? IconLibrary.Get(name) : null;

    private void Add(in UiDrawEntry entry) => entries[count++] = entry;
}
