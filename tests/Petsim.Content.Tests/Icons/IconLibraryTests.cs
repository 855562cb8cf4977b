/*
 * Checks the contract of IconLibrary: every listed name yields a well-formed sprite, sprites are
 * shared instances, and each action set covers each action with a clearly different picture. The
 * theory takes its cases from IconLibrary.Names, so a new icon is tested as soon as it is listed
 * there. The last test also leaves a PNG sheet beside the test binaries for viewing by eye.
 */
using Petsim.Content.Icons;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Icons;

public class IconLibraryTests
{
    public static TheoryData<string> AllNames => [.. IconLibrary.Names];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_icon_is_a_128_square_with_both_ink_and_clear_space(string name)
    {
        var sprite = IconLibrary.Get(name);

        Assert.Equal(name, sprite.Name);
        Assert.Equal((128, 128), (sprite.Width, sprite.Height));
        // Every fourth byte of the RGBA data, starting at index 3, is a pixel's alpha. Of the
        // 16384 pixels, more than 1638 must be opaque and more than 3276 fully clear.
        var alphas = Enumerable.Range(0, sprite.Width * sprite.Height).Select(i => sprite.Rgba[(i * 4) + 3]).ToArray();
        var solid = alphas.Count(a => a == 255);
        var clear = alphas.Count(a => a == 0);
        var soft = alphas.Length - solid - clear;
        Assert.True(solid > alphas.Length / 10, $"{name}: only {solid} solid pixels");
        Assert.True(clear > alphas.Length / 5, $"{name}: only {clear} clear pixels");
        Assert.True(soft > 0, $"{name}: no anti-aliased edge");
    }

    [Fact]
    public void Icons_are_built_once_and_shared()
    {
        Assert.Same(IconLibrary.Get("paw"), IconLibrary.Paw());
        Assert.Same(IconLibrary.Get("cat/attack"), IconLibrary.Action("cat", "attack"));
    }

    [Fact]
    public void Every_pet_kind_has_every_action_and_unknown_kinds_use_the_default_set()
    {
        foreach (var set in IconLibrary.ActionSets)
        {
            Assert.All(IconLibrary.Actions, action => Assert.Contains($"{set}/{action}", IconLibrary.Names));
        }

        // Reference equality shows that the fallback hands out the dog set's own sprite, not a
        // redrawn copy.
        Assert.Same(IconLibrary.DogJump(), IconLibrary.Action("dragon", "jump"));
    }

    [Fact]
    public void The_three_action_sets_draw_different_pictures()
    {
        foreach (var action in IconLibrary.Actions)
        {
            var pictures = IconLibrary.ActionSets.Select(set => IconLibrary.Action(set, action).Rgba).ToList();
            for (var i = 0; i < pictures.Count; i++)
            {
                for (var j = i + 1; j < pictures.Count; j++)
                {
                    // Only alpha is compared, so a mere recolouring does not count as a different
                    // picture. The bytes are subtracted as ints, so 10 - 200 gives -190 and
                    // counts.
                    var differing = pictures[i].Where((b, k) => k % 4 == 3 && Math.Abs(b - pictures[j][k]) > 64).Count();
                    Assert.True(differing > 400, $"{action}: sets {i} and {j} differ in only {differing} pixels");
                }
            }
        }
    }

    [Fact]
    public void Unknown_names_are_reported() =>
        Assert.Throws<KeyNotFoundException>(() => IconLibrary.Get("unicorn"));

    [Fact]
    public void Contact_sheet_of_every_icon_is_written_as_png()
    {
        var (width, height, rgba) = IconContactSheet.Compose(IconLibrary.Names);
        var path = Path.Combine(AppContext.BaseDirectory, "icon-sheet.png");

        PngWriter.Write(path, width, height, rgba);

        // Reading the file back also checks its chunk CRCs and row layout.
        var decoded = PngReader.Read(File.ReadAllBytes(path));
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
    }
}
