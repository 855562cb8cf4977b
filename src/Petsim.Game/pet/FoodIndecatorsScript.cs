using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Game.Pet;

/// <summary>
/// The pointer of a food object or an objective target: a marker over the object while it is on
/// screen, or one on the screen border toward it otherwise. Both hide while the pet is far away.
/// </summary>
public sealed class FoodIndecatorsScript : Component
{
    /// <summary>Beyond this distance from the pet the markers are not drawn.</summary>
    public const float ShowDistance = 30f;

    /// <summary>Marker drawn over the object.</summary>
    public Image? OnScreenSprite;

    /// <summary>Marker at the screen border.</summary>
    public Image? OffScreenSprite;

    /// <summary>The camera the object is projected through.</summary>
    public Camera? CC;

    /// <summary>The pet.</summary>
    public Transform? target;

    /// <summary>Offset in screen pixels (Y grows downward) added to the on-screen marker's place.</summary>
    public Vector3 objectPoolPos;

    /// <summary>Whether the pointer is wanted at all.</summary>
    public bool checkIndicatorActivate = true;

    // The marker objects themselves, which need not be the objects of the images.
    private SceneObject? onScreenMarker;
    private SceneObject? offScreenMarker;

    /// <summary>Binds the two markers (activating both), the camera and the pet.</summary>
    public void setIndicators(SceneObject onScreen, SceneObject offScreen, Camera? camera, Transform? pet)
    {
        target = pet;
        onScreenMarker = onScreen;
        offScreenMarker = offScreen;
        OnScreenSprite = ImageOf(onScreen);
        OffScreenSprite = ImageOf(offScreen);
        onScreen.SetActive(true);
        offScreen.SetActive(true);
        CC = camera;
    }

    public void ActivateIndicators(bool on)
    {
        checkIndicatorActivate = on;
        SetMarkersActive(on, on);
    }

    /// <summary>Stops drawing both markers; their objects keep their active state.</summary>
    public void SetNaviagtiojnOff() => SetImagesEnabled(false);

    protected override void OnFrame()
    {
        if (target == null)
        {
            return;
        }

        if (Vector3.Distance(target.Position, Transform.Position) > ShowDistance)
        {
            SetNaviagtiojnOff();
            return;
        }

        SetImagesEnabled(true);
        if (checkIndicatorActivate)
        {
            PlaceIndicators();
        }
    }

    protected override void OnDestroyed()
    {
        Destroy(Marker(onScreenMarker, OnScreenSprite));
        Destroy(Marker(offScreenMarker, OffScreenSprite));
    }

    private void PlaceIndicators()
    {
        var onScreen = Marker(onScreenMarker, OnScreenSprite);
        var offScreen = Marker(offScreenMarker, OffScreenSprite);
        if (CC == null || onScreen is null || offScreen is null)
        {
            return;
        }

        var screen = ScreenPlacement.ScreenOf(Runtime);
        var size = new Vector2(screen.Width, screen.Height);
        var s = Projection.WorldToScreen(CC, Transform.Position, size);
        if (PointerPlacement.IsOnScreen(s, size))
        {
            ScreenPlacement.PutAt(onScreen, new Vector2(objectPoolPos.X + s.X, objectPoolPos.Y + s.Y), screen);
            SetMarkersActive(true, false);
        }
        else
        {
            SetMarkersActive(false, true);
            ScreenPlacement.PutAt(offScreen, PointerPlacement.OffScreen(s, size), screen);
        }
    }

    private void SetMarkersActive(bool onScreen, bool offScreen)
    {
        Marker(onScreenMarker, OnScreenSprite)?.SetActive(onScreen);
        Marker(offScreenMarker, OffScreenSprite)?.SetActive(offScreen);
    }

    private void SetImagesEnabled(bool enabled)
    {
        if (OnScreenSprite != null)
        {
            OnScreenSprite.Enabled = enabled;
        }

        if (OffScreenSprite != null)
        {
            OffScreenSprite.Enabled = enabled;
        }
    }

    /// <summary>The bound marker object, else the object of a wired image; null when neither exists any more.</summary>
    private static SceneObject? Marker(SceneObject? bound, Image? image)
    {
        if (Exists(bound))
        {
            return bound;
        }

        return Exists(image) ? image.SceneObject : null;
    }

    private static Image? ImageOf(SceneObject marker) =>
        marker.GetComponent<Image>() ?? marker.GetComponentInChildren<Image>(includeInactive: true);
}
