/*
 * Checks the pair of screen markers that point a player to a piece of food: one drawn over the
 * food when it is in view, the other held at the screen border when it is not. The constructor
 * builds a camera, a pet, the food and a canvas with both markers, then binds them through
 * setIndicators. Tests move the food or the pet, step the game so the pointer recomputes, and read
 * which marker is active, where it sits and whether its image is drawn.
 */
using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Pet;

public sealed class FoodIndecatorsScriptTests : IDisposable
{
    /// <summary>
    /// Shifts the on-screen marker 40 units up, since y grows downward here: food at the screen
    /// centre (960, 540) is marked at (960, 500).
    /// </summary>
    private static readonly Vector3 Offset = new(0, -40, 0);
    private readonly TestGame game = new(_ => { });
    private readonly Scene scene;
    private readonly SceneObject pet;
    private readonly SceneObject food;
    private readonly SceneObject onScreen;
    private readonly SceneObject offScreen;
    private readonly FoodIndecatorsScript pointer;

    public FoodIndecatorsScriptTests()
    {
        scene = game.Start();

        // The camera at the origin looks along +Z; the screen is the headless 1920x1080.
        var camera = scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        var cc = camera.AddComponent<Camera>();
        pet = scene.CreateObject("Dog");
        food = scene.CreateObject("Food");

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var pointers = new SceneObject("Pointers", canvas);
        onScreen = Marker("OnScreen", pointers);
        offScreen = Marker("OffScreen", pointers);

        pointer = food.AddComponent<FoodIndecatorsScript>();
        pointer.setIndicators(onScreen, offScreen, cc, pet.Transform);
        pointer.objectPoolPos = Offset;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Binding_activates_both_markers_and_takes_their_images()
    {
        Assert.True(onScreen.ActiveSelf);
        Assert.True(offScreen.ActiveSelf);
        Assert.Same(onScreen.GetComponent<Image>(), pointer.OnScreenSprite);
        Assert.Same(offScreen.GetComponent<Image>(), pointer.OffScreenSprite);
    }

    /// <summary>
    /// The border lies 10 units inside the 1920x1080 screen, so x stays within 10 to 1910 and y
    /// within 10 to 1070. In the second row, 2 / 10 * 540 / tan(30°) = 187.06 is added to 960,
    /// which fits a 60 degree vertical view. Off-screen rows carry no offset, hence y = 540. Food
    /// behind the camera keeps its true side, and food straight behind goes to the bottom edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true, 960, 500)]
    [InlineData(2, 0, 10, true, 1147.06f, 500)]
    [InlineData(100, 0, 10, false, 1910, 540)]
    [InlineData(-100, 0, 10, false, 10, 540)]
    [InlineData(0, 100, 10, false, 960, 10)]
    [InlineData(100, 100, 10, false, 1910, 10)]
    [InlineData(5, 0, -10, false, 1910, 540)]
    [InlineData(-5, 0, -10, false, 10, 540)]
    [InlineData(0, 0, -10, false, 960, 1070)]
    public void The_marker_sits_over_food_on_screen_and_on_the_border_toward_it_otherwise(float x, float y, float z, bool visible, float sx, float sy)
    {
        food.Transform.Position = new Vector3(x, y, z);
        // Puts the pet on the food, so the distance is 0 and the thirty-unit range plays no part.
        pet.Transform.Position = food.Transform.Position;

        game.Step();

        var shown = visible ? onScreen : offScreen;
        Assert.Equal(visible, onScreen.ActiveSelf);
        Assert.Equal(!visible, offScreen.ActiveSelf);
        var at = shown.GetComponent<UiRect>()!.AnchoredPosition;
        Assert.Equal(sx, at.X, 0.1f);
        Assert.Equal(sy, at.Y, 0.1f);
    }

    /// <summary>
    /// The limit is inclusive: exactly 30 still draws. Range switches the images' Enabled flag,
    /// while ActiveSelf tells on-screen from off-screen.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(30.01f, false)]
    public void The_markers_are_drawn_only_while_the_pet_is_within_thirty_units(float distance, bool drawn)
    {
        food.Transform.Position = new Vector3(0, 0, 10);
        pet.Transform.Position = food.Transform.Position + new Vector3(0, 0, distance);

        game.Step();

        Assert.Equal(drawn, pointer.OnScreenSprite!.Enabled);
        Assert.Equal(drawn, pointer.OffScreenSprite!.Enabled);
    }

    [Fact]
    public void A_pointer_switched_off_keeps_both_markers_hidden()
    {
        food.Transform.Position = new Vector3(0, 0, 10);
        pet.Transform.Position = food.Transform.Position;

        pointer.ActivateIndicators(false);
        // Several frames pass to show that the per-frame update doesn't bring a marker back.
        game.Step(3);

        Assert.False(onScreen.ActiveSelf);
        Assert.False(offScreen.ActiveSelf);

        pointer.ActivateIndicators(true);
        game.Step();
        Assert.True(onScreen.ActiveSelf);
        Assert.False(offScreen.ActiveSelf);
    }

    [Fact]
    public void Destroying_the_food_takes_both_markers_with_it()
    {
        // The markers hang under the canvas and not under the food, so they don't go with it as
        // children; the pointer has to destroy them itself.
        EngineObject.Destroy(food);
        game.Step();

        Assert.True(onScreen.IsDestroyed);
        Assert.True(offScreen.IsDestroyed);
    }

    private static SceneObject Marker(string name, SceneObject parent)
    {
        var marker = new SceneObject(name, parent);
        // Starts inactive, so that finding it active after binding proves setIndicators switched
        // it on.
        marker.SetActive(false);
        marker.AddComponent<UiRect>();
        marker.AddComponent<Image>();
        return marker;
    }
}
