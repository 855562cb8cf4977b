namespace Petsim.Platform.Settings;

/// <summary>Where on the screen a banner is anchored.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
