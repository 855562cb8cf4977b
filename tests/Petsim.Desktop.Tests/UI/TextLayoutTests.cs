/*
 * Checks how text is split into lines for a given width, with a made-up font whose characters are
 * all equally wide. Layout fills the caller's array and returns the number of lines, each a start
 * and length within the text.
 */
using Petsim.Desktop.UI;

namespace Petsim.Desktop.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character is 10 pixels wide at size 10, so widths read as character counts.
    private sealed class FixedWidth : IGlyphMetrics
    {
        public float Advance(char c) => 1f;
    }

    [Theory]
    [InlineData("Play", 100f, true, new[] { "Play" })]
    [InlineData("Feed the pet", 100f, true, new[] { "Feed the", "pet" })]
    [InlineData("Feed the pet", 100f, false, new[] { "Feed the pet" })]
    [InlineData("one two three", 75f, true, new[] { "one two", "three" })]
    [InlineData("Supercalifragilistic", 80f, true, new[] { "Supercal", "ifragili", "stic" })]
    [InlineData("Coins\nGems", 500f, true, new[] { "Coins", "Gems" })]
    [InlineData("a  b", 20f, true, new[] { "a", "b" })]
    [InlineData("", 100f, true, new[] { "" })]
    public void Lines_break_where_the_text_no_longer_fits(string text, float width, bool wrap, string[] expected)
    {
        var lines = new TextLine[16];

        var count = TextLayout.Layout(text, 10f, width, wrap, new FixedWidth(), lines);

        // Only the first count entries are filled. At 80 pixels eight characters fit, so the
        // 20-letter word is cut into 8, 8 and 4.
        Assert.Equal(expected, lines.Take(count).Select(l => text.Substring(l.Start, l.Length)).ToArray());
    }

    [Fact]
    public void Widths_leave_out_the_spaces_at_a_line_end()
    {
        var lines = new TextLine[4];

        // "ab cd" needs 50 pixels and breaks at 40. The second line counts 20, not 40 with its two
        // trailing spaces.
        var count = TextLayout.Layout("ab cd  ", 10f, 40f, true, new FixedWidth(), lines);

        Assert.Equal(2, count);
        Assert.Equal(20f, lines[0].Width);
        Assert.Equal(20f, lines[1].Width);
    }

    [Fact]
    public void A_full_line_array_stops_the_layout()
    {
        var lines = new TextLine[2];

        // Five lines would be needed, but the array holds two.
        var count = TextLayout.Layout("a b c d e", 10f, 10f, true, new FixedWidth(), lines);

        Assert.Equal(2, count);
    }
}
