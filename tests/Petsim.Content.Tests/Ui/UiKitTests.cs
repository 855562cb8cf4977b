/*
 * Checks the shared interface kit in small scenes built on the spot, and the colours of the game's
 * real screens. The kit tests pass RuntimeHarness a scene-building callback that stores its
 * controls in captured variables, which are null until harness.Start has run it. They then switch
 * objects on and off and look up the rims and dialog parts by path. The palette test starts the
 * real game's scenes instead and compares each image and text colour with a set gathered from
 * Palette by reflection.
 */
using System.Numerics;
using System.Reflection;
using Petsim.Content.Icons;
using Petsim.Content.Tests.Scenes;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Scenes;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Ui;

[Collection(ScenesCollection.Name)]
public sealed class UiKitTests
{
    [Fact]
    public void A_candy_button_hidden_on_its_own_takes_its_rim_with_it()
    {
        Button? shown = null;
        Button? hidden = null;
        using var harness = new RuntimeHarness([new SceneBuildEntry("Kit", scene =>
        {
            var canvas = UiKit.Canvas(scene);
            shown = UiKit.CandyButton(canvas, "Play", "Play", null, Palette.Green, UiKit.Centre, Vector2.Zero, new Vector2(300, 100));
            hidden = UiKit.Inactive(UiKit.RoundButton(canvas, "Later", IconLibrary.Close(), Palette.Grey, UiKit.Centre, new Vector2(0, 200), 100));
        })]);
        var scene = harness.Start();
        harness.Frames();
        // The rim is a sibling of the button under the canvas, not its child, so it does not
        // vanish with the button through the hierarchy; the kit has to keep the two in step.
        var rim = scene.Find("Canvas/PlayRim")!;

        // This button was made inactive while the scene was being built, so its rim must be hidden
        // without the button ever having been shown.
        Assert.False(scene.Find("Canvas/LaterRim")!.ActiveSelf, "a button built hidden starts without its rim");
        shown!.SceneObject.SetActive(false);
        Assert.False(rim.ActiveSelf);
        shown.SceneObject.SetActive(true);
        Assert.True(rim.ActiveSelf);
        hidden!.SceneObject.SetActive(true);
        Assert.True(scene.Find("Canvas/LaterRim")!.ActiveSelf);
    }

    /// <summary>A store hides the controls it does not need as its panel opens, before they wake.</summary>
    [Fact]
    public void A_button_hidden_while_its_panel_opens_opens_without_its_rim()
    {
        Button? buy = null;
        SceneObject? panel = null;
        using var harness = new RuntimeHarness([new SceneBuildEntry("Kit", scene =>
        {
            panel = UiKit.Screen(UiKit.Canvas(scene), "Store");
            buy = UiKit.CandyButton(panel, "Buy", "Buy", null, Palette.Green, UiKit.Centre, Vector2.Zero, new Vector2(300, 100));
            panel.AddComponent<HideOnOpen>().Target = buy.SceneObject;
        })]);
        var scene = harness.Start();
        harness.Frames();

        // The second round covers reopening, when the button and its rim have already been through
        // one opening.
        foreach (var round in new[] { 1, 2 })
        {
            panel!.SetActive(true);
            Assert.False(scene.Find("Canvas/Store/BuyRim")!.ActiveSelf, $"opening {round}");
            panel.SetActive(false);
            // Switched back on while the panel is closed, so the next opening again starts with an
            // active button that HideOnOpen has to hide.
            buy!.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Stands in for a store that hides a control while its panel is being enabled. Target must be
    /// set before the panel is first switched on, because OnEnabled uses it without a null check.
    /// </summary>
    private sealed class HideOnOpen : Component
    {
        public SceneObject? Target;

        protected override void OnEnabled() => Target!.SetActive(false);
    }

    [Fact]
    public void A_dialog_puts_its_buttons_on_its_card_under_a_shade_that_takes_the_pointer()
    {
        Dialog? dialog = null;
        using var harness = new RuntimeHarness([new SceneBuildEntry("Kit", scene =>
        {
            dialog = Dialog.Build(UiKit.Canvas(scene), "Quit", "Leave?", Palette.Red, new Vector2(900, 500));
            dialog.ButtonRow(("NoButton", "No", Palette.Grey, null), ("YesButton", "Yes", Palette.Green, null));
        })]);
        var scene = harness.Start();

        Assert.True(dialog!.Root.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal("Leave?", scene.Find("Canvas/Quit/Card/TitleRim/Ribbon/Title")!.GetComponent<Text>()!.Value);
        var no = scene.Find("Canvas/Quit/Card/NoButton")!.GetComponent<UiRect>()!;
        var yes = scene.Find("Canvas/Quit/Card/YesButton")!.GetComponent<UiRect>()!;
        // The two buttons mirror each other about the card's centre, to three decimals: if Yes
        // sits at 150, No must sit at -150. The next line fixes Yes on the right and rules out
        // both being at zero.
        Assert.Equal(-yes.AnchoredPosition.X, no.AnchoredPosition.X, 3);
        Assert.True(yes.AnchoredPosition.X > 0);
    }

    /// <summary>Every colour a screen draws (ignoring how see-through it is) is one of the palette's, white, black or clear.</summary>
    [Theory]
    [InlineData(BuildIndices.Start, 1)]
    [InlineData(BuildIndices.MainMenu, 1)]
    [InlineData(BuildIndices.Park, 0)]
    [InlineData(BuildIndices.Park, 1)]
    [InlineData(BuildIndices.OwnerHouse, 1)]
    [InlineData(BuildIndices.TrainingYard, 1)]
    public void Every_screen_draws_in_the_one_palette(int buildIndex, int mode)
    {
        using var harness = new RuntimeHarness(GameRuntime.Create(RuntimeHarness.TestOptions));
        // Set before Start so that the scene comes up in the wanted mode; the Park is checked in
        // both modes, 0 and 1.
        harness.Runtime.Store.SetInt(PersistentKeys.GameModeSelect, mode);
        var scene = harness.Start(buildIndex);
        var allowed = PaletteColours();

        var strays = new List<string>();
        var images = new List<Image>();
        var texts = new List<Text>();
        foreach (var root in scene.Roots)
        {
            // Inactive objects are included, so closed panels and hidden dialogs are held to the
            // palette as well.
            root.GetComponentsInChildren(images, includeInactive: true);
            root.GetComponentsInChildren(texts, includeInactive: true);
        }

        // Strays are collected instead of failing at the first one, so a failure lists each
        // offending object's path and colour together.
        images.ForEach(image => Check(image.SceneObject, image.Color));
        texts.ForEach(text => Check(text.SceneObject, text.Color));
        // Without this, a scene in which no text was found would pass the palette check with
        // nothing to compare.
        Assert.NotEmpty(texts);
        Assert.Empty(strays);

        void Check(SceneObject obj, Color color)
        {
            if (!allowed.Contains(Opaque(color)))
            {
                strays.Add($"{obj.Path} {color}");
            }
        }
    }

    private static HashSet<Color> PaletteColours()
    {
        var colours = new HashSet<Color> { Opaque(Color.White), Opaque(Color.Black), Opaque(Color.Clear) };
        // Reading the fields by reflection means a colour added to Palette as a public static
        // field is allowed without touching this test. Properties are not read, and fields of
        // types other than the three below are ignored.
        foreach (var field in typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case Color c:
                    colours.Add(Opaque(c));
                    break;
                case Candy candy:
                    colours.Add(Opaque(candy.Face));
                    colours.Add(Opaque(candy.Rim));
                    break;
                case Color[] list:
                    colours.UnionWith(list.Select(Opaque));
                    break;
            }
        }

        return colours;
    }

    /// <summary>
    /// Applied to both the allowed and the drawn colours, so only red, green and blue count: a
    /// palette colour at alpha 0.5 still matches. The match on those is exact, so even a slight
    /// tint is a stray.
    /// </summary>
    private static Color Opaque(Color c) => c with { A = 1f };
}
