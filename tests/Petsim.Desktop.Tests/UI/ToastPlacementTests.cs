using System.Drawing;
using Petsim.Desktop.UI;
using Petsim.Platform;
using Petsim.Platform.UI;
using Color = Petsim.Platform.Color;

namespace Petsim.Desktop.Tests.UI;

public sealed class ToastPlacementTests
{
    /// <summary>UI drawn this frame, in reference pixels of a 1920x1080 window: what lies where decides the spot.</summary>
    public static TheoryData<string, RectangleF[], int> Layouts => new()
    {
        // Nothing on screen, or only a backdrop under everything: the top right, where a desktop puts notices.
        { "empty", [], 0 },
        { "backdrop", [new(0, 0, 1920, 1080)], 0 },

        // The play HUD's right column (pause, slow motion, boost) and its top counters: the bottom middle is free.
        { "play column", [new(1750, 20, 110, 110), new(1755, 145, 110, 110), new(1750, 330, 120, 120), new(800, 20, 900, 90)], 1 },

        // Buttons at top right and a button at the bottom middle: the top left is the next free spot.
        { "menu", [new(1750, 150, 120, 120), new(690, 880, 540, 150)], 2 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheToastsGoWhereTheyCoverLeastOfTheDrawnUi(string layout, RectangleF[] drawn, int expected)
    {
        var frame = ReferenceFrame.Of(Screen(1920, 1080));
        var entries = drawn.Select(r => new UiDrawEntry { Kind = UiDrawKind.Image, Rect = frame.ToWindow(r), Color = Color.White }).ToArray();

        var spot = ToastPlacement.Choose(entries, frame, cards: 1);

        Assert.True(expected == spot, $"{layout}: spot {spot}, expected {expected}");
        var card = frame.ToWindow(ToastPlacement.Card(ToastPlacement.Spots[spot], 0));
        Assert.All(entries.Where(e => e.Rect.Width < 1920), e => Assert.Equal(0, card.Intersect(e.Rect).Width * card.Intersect(e.Rect).Height));
    }

    [Fact]
    public void AStackAtTheBottomGrowsUpwardsAndStaysOnScreen()
    {
        var bottom = ToastPlacement.Spots[1];
        var newest = ToastPlacement.Card(bottom, 0);
        var oldest = ToastPlacement.Card(bottom, 2);

        Assert.True(newest.Bottom <= 1080 && oldest.Top >= 0, $"the stack runs from {oldest.Top} to {newest.Bottom}");
        Assert.True(oldest.Bottom <= newest.Top, "older cards overlap the newest");
    }

    [Fact]
    public void InvisibleUiDoesNotPushTheToastsAway()
    {
        var frame = ReferenceFrame.Of(Screen(1920, 1080));
        UiDrawEntry[] clearPad = [new() { Kind = UiDrawKind.Image, Rect = frame.ToWindow(new RectangleF(1240, 100, 680, 500)), Color = Color.Clear }];

        Assert.Equal(0, ToastPlacement.Choose(clearPad, frame, cards: 3));
    }

    private static ScreenInfo Screen(int width, int height)
    {
        var screen = new ScreenInfo();
        screen.Set(width, height);
        return screen;
    }
}
