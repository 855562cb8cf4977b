using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Platform.Effects;

/// <summary>
/// A stretched strip from one transform to another (the tongue from the head to its tip), drawn
/// by the desktop as a camera-facing ribbon shaded like a round tube, tapering from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/> and ending in a round cap. It is drawn while
/// enabled on an active object with both ends set; the game switches it with the object.
/// </summary>
public sealed class StripRenderer : Component, ISlotted
{
    /// <summary>Where the strip starts; this object's transform when not set.</summary>
    public Transform? Start { get; set; }

    /// <summary>Where the strip ends; nothing is drawn without it.</summary>
    public Transform? End { get; set; }

    public float StartWidth { get; set; } = 0.08f;

    public float EndWidth { get; set; } = 0.06f;

    public Color Color { get; set; } = new(0.93f, 0.42f, 0.5f);

    /// <summary>Shaded by the scene's sun and sky like the meshes.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>How far the middle hangs below the straight line, metres (a slack tongue droops).</summary>
    public float Sag { get; set; }

    /// <summary>Pieces the strip is drawn in; more follow a sag more smoothly.</summary>
    public int Segments { get; set; } = 8;

    /// <summary>A round cap at the end, <see cref="EndWidth"/> across (the tongue tip).</summary>
    public bool RoundEnd { get; set; } = true;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>True when the end exists and lies apart from the start, so there is something to draw.</summary>
    public bool HasEnds => End != null && Vector3.DistanceSquared(StartPosition, End.Position) > 1e-6f;

    public Vector3 StartPosition => (Start != null ? Start : Transform).Position;

    public Vector3 EndPosition => End != null ? End.Position : StartPosition;

    /// <summary>The strip's centre line at <paramref name="t"/> from 0 (start) to 1 (end), sag included.</summary>
    public Vector3 PointAt(float t)
    {
        var line = Vector3.Lerp(StartPosition, EndPosition, t);
        return Sag == 0f ? line : line - new Vector3(0f, Sag * 4f * t * (1f - t), 0f);
    }

    public float WidthAt(float t) => StartWidth + ((EndWidth - StartWidth) * t);

    protected internal override void OnEnabled() => EffectsRegistry.Of(SceneObject.Scene).Strips.Add(this);

    protected internal override void OnDisabled() => EffectsRegistry.Of(SceneObject.Scene).Strips.Remove(this);
}
