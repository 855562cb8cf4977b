using System.Drawing;
using Petsim.Content.Icons;
using Petsim.Platform;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.UI;
using Color = Petsim.Platform.Color;

namespace Petsim.Desktop.UI;

/// <summary>
/// Draws the game's own notifications (on a desktop without a notification service) as toasts in
/// the spot the scene's UI leaves most free (<see cref="ToastPlacement"/>; top right when nothing is
/// there): the large icon, the title in bold and the text, newest first, fading out over their last
/// half second. The spot is chosen when a new toast comes and kept while it shows, so cards do not
/// jump about. Texts and icons come from the toasts; the entries are reused, so drawing allocates
/// nothing frame to frame.
/// </summary>
internal sealed class NotificationToastRenderer
{
    private const float Height = ToastPlacement.Height;
    private const float FadeSeconds = 0.5f;

    private static readonly Color Card = Color.FromHex("#2E3B5E");
    private static readonly Color Title = Color.FromHex("#FFD23F");
    private static readonly Color Body = Color.FromHex("#FFF8EA");

    private readonly UiDrawEntry[] entries = new UiDrawEntry[ToastPresenter.MaxVisible * 4];
    private int count;
    private NotificationToast? placedFor;
    private int spot;

    /// <summary>Draws the toasts over <paramref name="drawn"/>, the scene's UI of this frame.</summary>
    public void Draw(UiRenderer ui, ScreenInfo screen, ReadOnlySpan<UiDrawEntry> drawn, IReadOnlyList<NotificationToast> toasts, double realSeconds)
    {
        if (toasts.Count == 0)
        {
            placedFor = null;
            return;
        }

        count = 0;
        var frame = ReferenceFrame.Of(screen);
        var newest = toasts[toasts.Count - 1];
        if (!ReferenceEquals(newest, placedFor))
        {
            spot = ToastPlacement.Choose(drawn, frame, Math.Min(toasts.Count, ToastPresenter.MaxVisible));
            placedFor = newest;
        }

        for (var i = 0; i < toasts.Count && i < ToastPresenter.MaxVisible; i++)
        {
            var toast = toasts[toasts.Count - 1 - i];
            var left = ToastPresenter.ShowSeconds - (realSeconds - toast.ShownAt);
            var alpha = (float)Math.Clamp(left / FadeSeconds, 0, 1);
            var card = ToastPlacement.Card(ToastPlacement.Spots[spot], i);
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
