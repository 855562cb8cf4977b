using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Chapter.Tour;

/// <summary>
/// Draws the eye to a control of the tour: a ring that breathes in and out, or (with a sweep) a
/// hand that swipes to and fro. In real time, as the tour itself runs.
/// </summary>
internal sealed class TourPulse : Component
{
    /// <summary>How far the picture swipes to each side, in reference pixels; 0 only breathes.</summary>
    public float Sweep;

    private UiRect? rect;
    private Vector2 rest;

    protected override void OnCreated()
    {
        rect = GetComponent<UiRect>();
        rest = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        var t = Time.RealTimeSinceStart;
        if (Sweep > 0f && rect is not null)
        {
            rect.AnchoredPosition = rest + new Vector2(Sweep * MathF.Sin(t * 2.4f), 0f);
            return;
        }

        Transform.LocalScale = new Vector3(1f + (0.07f * MathF.Sin(t * 6f)));
    }
}
