using System.Drawing;
using System.Numerics;

namespace Petsim.Platform.Services.Ads;

/// <summary>
/// The full-screen sample advert while one is showing: the desktop draws it over everything (a
/// panel labelled <see cref="Title"/>, the whole seconds left of the countdown, and the close
/// button at <see cref="CloseButton"/>) and keeps input from reaching the game while it is visible.
/// Positions are in pixels of the 1920x1080 reference canvas, origin at the top left.
/// </summary>
public sealed class SampleAdvertOverlay
{
    public const string Title = "Sample advert";

    public static readonly RectangleF CloseButton = new(1920f - 40f - 96f, 40f, 96f, 96f);

    public bool Visible { get; internal set; }

    /// <summary>What the advert stands in for (rewarded video, rewarded interstitial, interstitial).</summary>
    public SampleAdvertKind Kind { get; internal set; }

    /// <summary>Whether the player agreed to personalised adverts; shown on the sample.</summary>
    public bool Personalised { get; internal set; }

    /// <summary>The network the advert comes from when it is not the main one ("partner"); empty otherwise.</summary>
    public string Network { get; internal set; } = "";

    /// <summary>The ad unit of the advert being shown.</summary>
    public string AdUnitId { get; internal set; } = "";

    /// <summary>Length of the countdown in seconds.</summary>
    public float Duration { get; internal set; }

    /// <summary>Real seconds until the reward is earned; 0 once it has been.</summary>
    public float SecondsLeft { get; internal set; }

    /// <summary>The countdown shown to the player: seconds left rounded up.</summary>
    public int WholeSecondsLeft => (int)MathF.Ceiling(SecondsLeft);

    /// <summary>True once the advert was watched to the end; closing now keeps the reward.</summary>
    public bool RewardEarned { get; internal set; }

    public static bool HitsCloseButton(Vector2 referencePoint) => CloseButton.Contains(referencePoint.X, referencePoint.Y);
}
