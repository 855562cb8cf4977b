using System.Drawing;
using System.Globalization;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;
using Color = Petsim.Platform.Color;
using Rect = Petsim.Platform.UI.Rect;

namespace Petsim.Desktop.UI;

/// <summary>
/// Draws the sample advert over the whole window while it shows: an opaque backdrop, the "Sample
/// advert" badge, a made-up toy card with a bouncing ball, the reward countdown with its bar and
/// the close button. Everything but the backdrop is laid out in reference pixels through
/// <see cref="ReferenceFrame"/>, the same frame the clicks are read back through. The entries
/// and texts are reused, so drawing it allocates nothing frame to frame.
/// </summary>
internal sealed class SampleAdvertRenderer
{
    private const int MaxCachedSeconds = 60;
    private const float BallSize = 150f;
    private const float BounceHeight = 120f;
    private const float BouncesPerSecond = 1.4f;
    private const float GroundY = 505f;

    private static readonly Color Backdrop = Color.FromHex("#2E3B5E");
    private static readonly Color Badge = Color.FromHex("#FFD23F");
    private static readonly Color Ink = Color.FromHex("#2B1E1A");
    private static readonly Color Note = Color.FromHex("#D9F1FF");
    private static readonly Color CardFace = Color.FromHex("#FFF8EA");
    private static readonly Color Sky = Color.FromHex("#D9F1FF");
    private static readonly Color Grass = Color.FromHex("#7CD67C");
    private static readonly Color Ball = Color.FromHex("#FF6FB5");
    private static readonly Color Stripe = Color.FromHex("#FFD23F");
    private static readonly Color Brown = Color.FromHex("#5A4034");
    private static readonly Color SoftBrown = Color.FromHex("#7A4B2E");
    private static readonly Color Counting = Color.FromHex("#FF9F43");
    private static readonly Color CountLabel = Color.FromHex("#3B2414");
    private static readonly Color BarBack = Color.FromHex("#3A4B61");
    private static readonly Color Faint = Color.FromHex("#9AA5B8");

    /// <summary>Soft dots of the game's colours scattered over the backdrop: centre x, centre y, diameter.</summary>
    private static readonly (float X, float Y, float Size, Color Tint)[] Confetti =
    [
        (180, 330, 120, Color.FromHex("#FF6FB5").WithAlpha(0.22f)),
        (300, 760, 70, Color.FromHex("#FFD23F").WithAlpha(0.25f)),
        (1700, 300, 90, Color.FromHex("#7CD67C").WithAlpha(0.22f)),
        (1620, 820, 150, Color.FromHex("#FF9F43").WithAlpha(0.2f)),
        (110, 980, 60, Color.FromHex("#D9F1FF").WithAlpha(0.2f)),
        (1830, 600, 50, Color.FromHex("#FFD23F").WithAlpha(0.25f)),
    ];

    private readonly UiDrawEntry[] entries = new UiDrawEntry[32];
    private readonly string?[] countdownTexts = new string?[MaxCachedSeconds + 1];
    private int count;
    private ReferenceFrame frame;
    private string unitId = "";
    private string unitLabel = "";

    public const string Disclaimer = "A stand-in advert of the game's own: nothing here is for sale.";
    public const string RewardEarnedText = "Reward earned!";
    public const string CloseLabel = "\u00D7";

    /// <summary>Draws the overlay over what the window already holds, for a window of the screen's size.</summary>
    public void Draw(UiRenderer ui, SampleAdvertOverlay overlay, ScreenInfo screen, float realSeconds)
    {
        count = 0;
        frame = ReferenceFrame.Of(screen);
        Add(Panel(new Rect(0, 0, screen.Width, screen.Height), Backdrop, 0f));
        foreach (var (x, y, size, tint) in Confetti)
        {
            Circle(x, y, size, tint);
        }

        AddPanel(new RectangleF(40, 40, 440, 96), Badge, 48);
        AddText(new RectangleF(40, 40, 440, 96), SampleAdvertOverlay.Title, 52, Ink, TextAlignment.Center, bold: true);
        AddText(new RectangleF(520, 40, 1200, 56), Disclaimer, 30, Note, TextAlignment.Left);
        AddText(new RectangleF(520, 96, 1200, 40), KindLine(overlay), 26, Badge, TextAlignment.Left, bold: true);

        DrawCard(realSeconds);
        DrawCountdown(overlay);

        AddPanel(SampleAdvertOverlay.CloseButton, Color.White, SampleAdvertOverlay.CloseButton.Width * 0.5f);
        AddText(SampleAdvertOverlay.CloseButton, CloseLabel, 72, Ink, TextAlignment.Center, bold: true);
        AddText(new RectangleF(1120, 1030, 760, 40), UnitLabel(overlay.AdUnitId), 24, Faint, TextAlignment.Right);

        ui.Draw(entries.AsSpan(0, count));
    }

    /// <summary>What the sample stands in for and the player's consent answer, e.g. "Rewarded video - not personalised".</summary>
    public static string KindLine(SampleAdvertOverlay overlay) =>
        KindLines[((int)overlay.Kind * 4) + (overlay.Network.Length > 0 ? 2 : 0) + (overlay.Personalised ? 1 : 0)];

    /// <summary>The countdown line: whole seconds left, or the reward once it is earned.</summary>
    public string CountdownText(SampleAdvertOverlay overlay)
    {
        var seconds = overlay.WholeSecondsLeft;
        if (overlay.Kind == SampleAdvertKind.Interstitial)
        {
            return seconds <= 0 ? ClosingText : closeTexts[Math.Clamp(seconds, 0, MaxCachedSeconds)] ??= Closes(Math.Clamp(seconds, 0, MaxCachedSeconds));
        }

        if (overlay.RewardEarned || seconds <= 0)
        {
            return RewardEarnedText;
        }

        if (seconds > MaxCachedSeconds)
        {
            return Countdown(seconds);
        }

        return countdownTexts[seconds] ??= Countdown(seconds);
    }

    /// <summary>Every kind, network and consent combination, built once: kind × (main, partner) × (not, personalised).</summary>
    private static readonly string[] KindLines =
    [
        .. new[] { "Rewarded video", "Rewarded interstitial", "Interstitial" }
            .SelectMany(kind => new[] { "", "Partner " }.SelectMany(network => new[] { "not personalised", "personalised" }.Select(consent => $"{network}{(network.Length > 0 ? kind.ToLowerInvariant() : kind)} - {consent}"))),
    ];

    public const string ClosingText = "Closing";

    private readonly string?[] closeTexts = new string?[MaxCachedSeconds + 1];

    private static string Closes(int seconds) => string.Create(CultureInfo.InvariantCulture, $"Closes in {seconds} s");

    private static string Countdown(int seconds) => string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");

    private void DrawCard(float realSeconds)
    {
        AddPanel(new RectangleF(460, 180, 1000, 610), CardFace, 56);
        AddPanel(new RectangleF(500, 220, 920, 340), Sky, 40);
        AddPanel(new RectangleF(500, 470, 920, 90), Grass, 40);

        // A bounce is half a sine: quick at the ground, slow at the top, as a thrown ball.
        var lift = MathF.Abs(MathF.Sin(realSeconds * MathF.PI * BouncesPerSecond)) * BounceHeight;
        var shadow = BallSize * (1f - (0.45f * lift / BounceHeight));
        AddPanel(new RectangleF(960 - (shadow * 0.5f), GroundY - 10, shadow, 22), Color.Black.WithAlpha(0.18f), 11);

        var top = GroundY - BallSize - lift;
        var left = 960 - (BallSize * 0.5f);
        AddPanel(new RectangleF(left, top, BallSize, BallSize), Ball, BallSize * 0.5f);
        // The band is a second ball cut to a strip, so its ends follow the ball's outline.
        var band = frame.ToWindow(new RectangleF(left, top + (BallSize * 0.5f) - 20, BallSize, 40));
        Add(frame.Panel(new RectangleF(left, top, BallSize, BallSize), Stripe, BallSize * 0.5f) with { Clipped = true, Clip = band });
        AddPanel(new RectangleF(left + 30, top + 22, 34, 34), Color.White.WithAlpha(0.75f), 17);

        AddText(new RectangleF(500, 580, 920, 80), "Boing! Bouncy Ball", 64, Brown, TextAlignment.Center, bold: true);
        AddText(new RectangleF(520, 665, 880, 120), "Squeaky, chewy and always bounces back. Every pup's favourite fetch toy!", 34, SoftBrown, TextAlignment.Top, wrap: true);
    }

    private void DrawCountdown(SampleAdvertOverlay overlay)
    {
        var earned = overlay.Kind != SampleAdvertKind.Interstitial && (overlay.RewardEarned || overlay.WholeSecondsLeft <= 0);
        AddPanel(new RectangleF(660, 830, 600, 100), earned ? Grass : Counting, 50);
        AddText(new RectangleF(660, 830, 600, 100), CountdownText(overlay), 50, CountLabel, TextAlignment.Center, bold: true);

        var done = overlay.Duration > 0 ? Math.Clamp(1f - (overlay.SecondsLeft / overlay.Duration), 0f, 1f) : 1f;
        AddPanel(new RectangleF(700, 960, 520, 24), BarBack, 12);
        if (done > 0)
        {
            AddPanel(new RectangleF(700, 960, MathF.Max(24, 520 * done), 24), Badge, 12);
        }
    }

    private string UnitLabel(string adUnitId)
    {
        if (!ReferenceEquals(adUnitId, unitId))
        {
            unitId = adUnitId;
            unitLabel = adUnitId.Length == 0 ? "" : "Ad unit " + adUnitId;
        }

        return unitLabel;
    }

    private void Circle(float x, float y, float size, Color color) =>
        AddPanel(new RectangleF(x - (size * 0.5f), y - (size * 0.5f), size, size), color, size * 0.5f);

    private void AddPanel(RectangleF reference, Color color, float radius) => Add(frame.Panel(reference, color, radius));

    private void AddText(RectangleF reference, string text, float size, Color color, TextAlignment alignment, bool bold = false, bool wrap = false) =>
        Add(frame.Text(reference, text, size, color, alignment, bold, wrap));

    private static UiDrawEntry Panel(Rect rect, Color color, float radius) =>
        new() { Kind = UiDrawKind.Image, Rect = rect, Color = color, CornerRadius = radius };

    private void Add(in UiDrawEntry entry)
    {
        if (count < entries.Length)
        {
            entries[count++] = entry;
        }
    }
}
