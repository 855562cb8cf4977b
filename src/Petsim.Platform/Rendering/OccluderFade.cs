using System.Numerics;
using Petsim.Platform.Characters;
using Petsim.Platform.Physics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Rendering;

/// <summary>
/// Sits on a camera and keeps what it follows in sight: renderers that stand between the camera
/// and the target, or right in front of the lens, fade smoothly to <see cref="FadedAlpha"/> and
/// come back once they are out of the way. Which renderers may fade is theirs to say
/// (<see cref="MeshRenderer.Fade"/>; by default anything no bigger than <see cref="MaxAutoSize"/>),
/// and the parts of one model fade together (none of them when its top-most renderer never fades). The target's own renderers never fade. It works after
/// the late frame step, when the camera has moved, in real time like the camera; it allocates
/// nothing. Colliders on <see cref="SeeThroughLayer"/> are meant to be left out of the camera's own
/// collision (<see cref="ViewBlockingLayers"/>), so that the camera fades those props instead of
/// jumping in front of them.
/// </summary>
public sealed class OccluderFade : Component, ISlotted
{
    /// <summary>The layer for solid props the camera looks through rather than being pulled in past.</summary>
    public const int SeeThroughLayer = 8;

    /// <summary>Every layer but <see cref="SeeThroughLayer"/>: what should still pull an orbit camera in.</summary>
    public const int ViewBlockingLayers = ~(1 << SeeThroughLayer);

    /// <summary>A renderer is looked at once in this many frames.</summary>
    private const int Rounds = 3;

    // The renderers fading out, faded, or fading back in: the only ones whose alpha moves. A copy starts with none.
    [NotCopied]
    private MeshRenderer[]? active;
    [NotCopied]
    private int activeCount;

    private OrbitCamera? orbit;
    private Camera? camera;
    private UiSystem? ui;
    private bool hadTarget;

    /// <summary>What must stay in sight; when empty, the target of an <see cref="OrbitCamera"/> on the same object.</summary>
    public Transform? Target { get; set; }

    /// <summary>How far above the target's origin (its feet) the lines of sight reach, metres.</summary>
    public float TargetHeight { get; set; } = 0.8f;

    /// <summary>How close to a line of sight something still counts as in the way, metres (about half a pet's width).</summary>
    public float Margin { get; set; } = 0.3f;

    /// <summary>Anything on screen nearer the lens than this that rises toward the eye fades, metres (but see <see cref="NearFraction"/>).</summary>
    public float NearDistance { get; set; } = 3.2f;

    /// <summary>The near fade reaches at most this fraction of the way from the lens to the target.</summary>
    public float NearFraction { get; set; } = 0.8f;

    /// <summary>Things whose top is lower than this above the target's feet never fade: they cannot hide it from above.</summary>
    public float GroundClearance { get; set; } = 0.45f;

    /// <summary>The opacity something in the way fades to.</summary>
    public float FadedAlpha { get; set; } = 0.25f;

    /// <summary>Seconds of real time a fade out (or back in) takes.</summary>
    public float FadeSeconds { get; set; } = 0.25f;

    /// <summary>Renderers fading by size fade only when no side of their world bounds is longer than this, metres.</summary>
    public float MaxAutoSize { get; set; } = 8f;

    /// <summary>Widening of both tests for something already faded, so it does not flicker at the edge, metres.</summary>
    public float HoldSlack { get; set; } = 0.2f;

    /// <summary>Seconds of real time something stays faded after it was last in the way, so passing the edge of the tests back and forth does not blink it.</summary>
    public float HoldSeconds { get; set; } = 0.4f;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>This frame's view, or false without a target.</summary>
    public bool TryGetView(out FadeView view)
    {
        var target = CurrentTarget;
        if (target == null)
        {
            view = default;
            return false;
        }

        var eye = Transform.Position;
        var feet = target.Position;
        var look = feet + new Vector3(0f, TargetHeight, 0f);
        var near = MathF.Min(NearDistance, NearFraction * Vector3.Distance(eye, look));
        if (camera == null)
        {
            camera = GetComponent<Camera>();
        }

        Frustum? frustum = null;
        if (camera != null)
        {
            ui ??= Runtime.FindSystem<UiSystem>();
            var screen = ui is null ? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) : new Vector2(ui.Screen.Width, ui.Screen.Height);
            frustum = new Frustum(Projection.ViewProjection(camera, screen));
        }

        view = new FadeView(eye, feet, TargetHeight, Margin, near, GroundClearance, frustum);
        return true;
    }

    /// <summary>Whether a renderer's rule and size let it fade at all.</summary>
    public bool MayFade(MeshRenderer renderer)
    {
        switch (renderer.Fade)
        {
            case FadeRule.Never:
                return false;
            case FadeRule.Always:
                return true;
            default:
                var size = renderer.WorldBounds.Size;
                return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= MaxAutoSize;
        }
    }

    protected internal override void OnCreated() => Runtime.RequireSystem<OccluderFadeSystem>(nameof(OccluderFade));

    protected internal override void OnEnabled() => RenderRegistry.Of(SceneObject.Scene).Faders.Add(this);

    protected internal override void OnDisabled()
    {
        var registry = RenderRegistry.Of(SceneObject.Scene);
        registry.Faders.Remove(this);
        ShowAll(registry);
    }

    /// <summary>
    /// One frame: looks at a third of the scene's renderers for what hides the target (a faded
    /// model is held for <see cref="HoldSeconds"/>, far longer than the three frames a round takes)
    /// and moves the renderers on their way out or back in.
    /// </summary>
    internal void Step(RenderRegistry registry, float now, float realDelta)
    {
        var step = ++registry.FadeStep;
        var renderers = registry.Renderers;
        var target = CurrentTarget;
        if (target == null)
        {
            if (hadTarget)
            {
                ShowAll(registry);
                hadTarget = false;
            }

            return;
        }

        hadTarget = true;
        TryGetView(out var view);
        var root = BodyRoot(target.SceneObject);
        for (var i = step % Rounds; i < renderers.Count; i += Rounds)
        {
            var renderer = renderers[i];
            var leader = Leader(renderer);
            if (leader.FadeFrame != step && leader.Fade != FadeRule.Never && renderer.Visible && renderer.Mesh is not null && MayFade(renderer))
            {
                // Once one part of a model is found in the way the model is decided for this step; the target's own model never fades.
                var holding = leader.FadeHeldUntil > now;
                if (view.Hides(renderer.WorldBounds, holding ? HoldSlack : 0f))
                {
                    leader.FadeFrame = step;
                    if (!leader.SceneObject.IsSelfOrDescendantOf(root))
                    {
                        leader.FadeHeldUntil = now + HoldSeconds;
                    }
                }
            }

            if (!renderer.FadeActive && leader.FadeHeldUntil > now && renderer.Fade != FadeRule.Never)
            {
                Activate(renderer);
            }
        }

        var rate = FadeSeconds <= 0f ? float.MaxValue : realDelta / FadeSeconds;
        var faded = Math.Clamp(FadedAlpha, 0f, 1f);
        var move = rate * (1f - faded);
        for (var k = activeCount - 1; k >= 0; k--)
        {
            var renderer = active![k];
            var wanted = Leader(renderer).FadeHeldUntil > now && renderer.Fade != FadeRule.Never ? faded : 1f;
            var alpha = renderer.FadeAlpha;
            alpha = alpha < wanted ? MathF.Min(wanted, alpha + move) : MathF.Max(wanted, alpha - move);
            renderer.FadeAlpha = alpha;
            if (alpha >= 1f && wanted >= 1f)
            {
                renderer.FadeActive = false;
                active[k] = active[--activeCount];
                active[activeCount] = null!;
            }
        }
    }

    private void Activate(MeshRenderer renderer)
    {
        active ??= new MeshRenderer[32];
        if (activeCount == active.Length)
        {
            Array.Resize(ref active, active.Length * 2);
        }

        renderer.FadeActive = true;
        active[activeCount++] = renderer;
    }

    private Transform? CurrentTarget
    {
        get
        {
            if (Target != null)
            {
                return Target;
            }

            if (orbit == null)
            {
                orbit = GetComponent<OrbitCamera>();
            }

            return orbit != null ? orbit.Target : null;
        }
    }

    private static MeshRenderer Leader(MeshRenderer renderer) => renderer.FadeLeader ?? renderer;

    /// <summary>The target's highest ancestor that carries a body (a pet, not its head bone), so none of it fades.</summary>
    private static SceneObject BodyRoot(SceneObject target)
    {
        var root = target;
        for (var o = target.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RigidBody>() is not null)
            {
                root = o;
            }
        }

        return root;
    }

    private void ShowAll(RenderRegistry registry)
    {
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].FadeHeldUntil = float.NegativeInfinity;
        }

        for (var k = 0; k < activeCount; k++)
        {
            active![k].FadeAlpha = 1f;
            active[k].FadeActive = false;
            active[k] = null!;
        }

        activeCount = 0;
    }
}
