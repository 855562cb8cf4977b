using System.Drawing;
using Petsim.Platform.UI;

namespace Petsim.Desktop.UI;

/// <summary>
/// Where the game's own notification toasts go: the spot of the screen the scene's UI leaves most
/// free, so a reminder that comes up in play does not sit on the pause, slow-motion and boost
/// buttons, nor in the menu on its buttons. Spots are tried in the order a desktop player expects
/// (top right first); a spot's cost is how much drawn UI its stack of cards would cover.
/// </summary>
internal static class ToastPlacement
{
    public const float Width = 640f;
    public const float Height = 140f;
    public const float Gap = 16f;

    private const float Margin = 32f;

    // Below the banners that the top edge may carry.
    private const float Top = 130f;
    private const float ReferenceWidth = 1920f;
    private const float ReferenceHeight = 1080f;

    // Backdrops and dimming veils lie under every spot alike and say nothing about where controls are.
    private const float BackdropShare = 0.4f;

    /// <summary>The spots in order of preference; ties go to the earlier.</summary>
    public static readonly ToastSpot[] Spots =
    [
        new(ReferenceWidth - Margin - Width, Top, Downwards: true),
        new((ReferenceWidth - Width) * 0.5f, ReferenceHeight - Margin - Height, Downwards: false),
        new(Margin, Top, Downwards: true),
        new((ReferenceWidth - Width) * 0.5f, Top, Downwards: true),
    ];

    /// <summary>The card <paramref name="index"/> (0 the newest) of a stack at <paramref name="spot"/>, in reference pixels.</summary>
    public static RectangleF Card(ToastSpot spot, int index)
    {
        var step = index * (Height + Gap);
        return new RectangleF(spot.Left, spot.Downwards ? spot.Top + step : spot.Top - step, Width, Height);
    }

    /// <summary>The index in <see cref="Spots"/> whose stack of <paramref name="cards"/> covers least of what the UI drew.</summary>
    public static int Choose(ReadOnlySpan<UiDrawEntry> drawn, ReferenceFrame frame, int cards)
    {
        var screenArea = ReferenceWidth * ReferenceHeight * frame.Scale * frame.Scale;
        var best = 0;
        var bestCost = float.MaxValue;
        for (var s = 0; s < Spots.Length; s++)
        {
            var cost = 0f;
            for (var c = 0; c < cards; c++)
            {
                var card = frame.ToWindow(Card(Spots[s], c));
                foreach (ref readonly var entry in drawn)
                {
                    var area = entry.Rect.Width * entry.Rect.Height;
                    if (entry.Color.A <= 0.05f || area > screenArea * BackdropShare)
                    {
                        continue;
                    }

                    var overlap = card.Intersect(entry.Clipped ? entry.Rect.Intersect(entry.Clip) : entry.Rect);
                    cost += overlap.Width * overlap.Height;
                }
            }

            if (cost < bestCost)
            {
                best = s;
                bestCost = cost;
            }
        }

        return best;
    }
}

/// <summary>Where a stack of toasts starts (its newest card's top left, reference pixels) and which way older ones go.</summary>
internal readonly record struct ToastSpot(float Left, float Top, bool Downwards);
