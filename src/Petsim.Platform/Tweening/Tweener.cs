using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tweening;

/// <summary>
/// Moves, turns, scales and fades objects over a duration. Tweens advance after the frame step
/// (<see cref="FramePhase.AfterFrameStep"/>), in scaled time unless asked for real time, with the
/// out-quad ease unless another is set. A tween starts from the value its target has when it is
/// started and first advances in the next frame, so a one-second tween started during frame N at
/// 60 frames a second reaches its end in frame N + 60. Several tweens may drive one object side
/// by side; when two drive the same value, the one started later writes last. A tween whose object
/// was destroyed ends silently.
/// </summary>
public sealed class Tweener : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly List<int> order = new(64);
    private readonly Stack<int> free = new(64);
    private Tween[] pool = new Tween[64];
    private int used;

    private Tweener(Runtime runtime) => this.runtime = runtime;

    /// <summary>Tweens running now.</summary>
    public int ActiveCount => order.Count;

    /// <summary>Adds the tweener to a runtime once; later calls return the same one. The composition calls it; the game looks the system up.</summary>
    public static Tweener Install(Runtime runtime)
    {
        var existing = runtime.FindSystem<Tweener>();
        if (existing is not null)
        {
            return existing;
        }

        var tweener = new Tweener(runtime);
        runtime.AddSystem(tweener);
        return tweener;
    }

    public static Tweener Of(Runtime runtime) =>
        runtime.GetSystem<Tweener>();

    /// <summary>Moves the object's world position to <paramref name="to"/>.</summary>
    public static TweenHandle Move(Transform target, Vector3 to, float seconds, bool realTime = false) =>
        Of(target).Start(new Tween { Kind = TweenKind.Move, Transform = target, From = target.Position, To = to }, seconds, realTime);

    /// <summary>Turns the object's world rotation to the given Euler angles in degrees, the short way round.</summary>
    public static TweenHandle Rotate(Transform target, Vector3 eulerDegrees, float seconds, bool realTime = false) =>
        Rotate(target, EulerAngles.ToQuaternion(eulerDegrees), seconds, realTime);

    public static TweenHandle Rotate(Transform target, Quaternion to, float seconds, bool realTime = false) =>
        Of(target).Start(new Tween { Kind = TweenKind.Rotate, Transform = target, FromRotation = target.Rotation, ToRotation = Quaternion.Normalize(to) }, seconds, realTime);

    /// <summary>Scales the object's local scale to <paramref name="to"/>.</summary>
    public static TweenHandle Scale(Transform target, Vector3 to, float seconds, bool realTime = false) =>
        Of(target).Start(new Tween { Kind = TweenKind.Scale, Transform = target, From = target.LocalScale, To = to }, seconds, realTime);

    public static TweenHandle Scale(Transform target, float uniform, float seconds, bool realTime = false) =>
        Scale(target, new Vector3(uniform), seconds, realTime);

    /// <summary>
    /// Fades an object to an opacity: its <see cref="UiFade"/> when it has one, otherwise the
    /// colour alpha of its image and its text.
    /// </summary>
    public static TweenHandle Fade(SceneObject target, float alpha, float seconds, bool realTime = false)
    {
        var fade = target.GetComponent<UiFade>();
        return fade is not null
            ? Fade(fade, alpha, seconds, realTime)
            : StartFade(target.Scene.Runtime, null, target.GetComponent<Image>(), target.GetComponent<Text>(), alpha, seconds, realTime);
    }

    public static TweenHandle Fade(UiFade target, float alpha, float seconds, bool realTime = false) =>
        StartFade(target.SceneObject.Scene.Runtime, target, null, null, alpha, seconds, realTime);

    public static TweenHandle Fade(Image target, float alpha, float seconds, bool realTime = false) =>
        StartFade(target.SceneObject.Scene.Runtime, null, target, null, alpha, seconds, realTime);

    public static TweenHandle Fade(Text target, float alpha, float seconds, bool realTime = false) =>
        StartFade(target.SceneObject.Scene.Runtime, null, null, target, alpha, seconds, realTime);

    /// <summary>Stops every tween of an object (and of its image, text and fade) where it is.</summary>
    public void KillAll(SceneObject target)
    {
        for (var i = 0; i < order.Count; i++)
        {
            ref var t = ref pool[order[i]];
            if (t.Alive && (Owns(t.Transform, target) || Owns(t.Fade, target) || Owns(t.Image, target) || Owns(t.Text, target)))
            {
                t.Alive = false;
            }
        }
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase != FramePhase.AfterFrameStep)
        {
            return;
        }

        var frame = runtime.Time.FrameCount;
        var scaled = runtime.Time.DeltaTime;
        var real = runtime.Time.UnscaledDeltaTime;

        // Completion callbacks may start tweens; those join the end of the list and wait for the next frame.
        var count = order.Count;
        for (var i = 0; i < count; i++)
        {
            Step(order[i], frame, scaled, real);
        }

        var write = 0;
        for (var i = 0; i < order.Count; i++)
        {
            var slot = order[i];
            if (pool[slot].Alive)
            {
                order[write++] = slot;
            }
            else
            {
                Release(slot);
            }
        }

        order.RemoveRange(write, order.Count - write);
    }

    internal bool IsAlive(int slot, int generation) => slot < used && pool[slot].Generation == generation && pool[slot].Alive;

    internal void Configure(int slot, int generation, Ease? ease = null, bool? realTime = null, Action? completed = null)
    {
        if (!IsAlive(slot, generation))
        {
            return;
        }

        ref var t = ref pool[slot];
        t.Ease = ease ?? t.Ease;
        t.RealTime = realTime ?? t.RealTime;
        t.Completed = completed ?? t.Completed;
    }

    internal void Kill(int slot, int generation, bool complete)
    {
        if (!IsAlive(slot, generation))
        {
            return;
        }

        ref var t = ref pool[slot];
        t.Alive = false;
        if (complete && !t.TargetGone)
        {
            t.Apply(1f);
        }
    }

    private static Tweener Of(Transform target) =>
        target.SceneObject.Scene.Runtime.FindSystem<Tweener>() ?? throw new MissingSystemException(typeof(Tweener), "A tween of " + target.SceneObject.Name);

    private static TweenHandle StartFade(Runtime runtime, UiFade? fade, Image? image, Text? text, float alpha, float seconds, bool realTime)
    {
        var tween = new Tween
        {
            Kind = TweenKind.Fade,
            Fade = fade,
            Image = image,
            Text = text,
            FromFade = fade?.Alpha ?? 0,
            FromImageAlpha = image?.Color.A ?? 0,
            FromTextAlpha = text?.Color.A ?? 0,
            ToAlpha = Math.Clamp(alpha, 0f, 1f),
        };
        return Of(runtime).Start(tween, seconds, realTime);
    }

    private static bool Owns(Component? c, SceneObject target) => c is not null && ReferenceEquals(c.SceneObject, target);

    private static bool Owns(Transform? t, SceneObject target) => t is not null && ReferenceEquals(t.SceneObject, target);

    private TweenHandle Start(Tween tween, float seconds, bool realTime)
    {
        int slot;
        if (free.Count > 0)
        {
            slot = free.Pop();
        }
        else
        {
            if (used == pool.Length)
            {
                Array.Resize(ref pool, pool.Length * 2);
            }

            slot = used++;
        }

        tween.Generation = pool[slot].Generation + 1;
        tween.Alive = true;
        tween.Duration = MathF.Max(0, seconds);
        tween.Ease = Ease.OutQuad;
        tween.RealTime = realTime;
        tween.CreatedFrame = runtime.Time.FrameCount;
        pool[slot] = tween;
        order.Add(slot);
        return new TweenHandle(this, slot, tween.Generation);
    }

    private void Step(int slot, long frame, float scaled, float real)
    {
        ref var t = ref pool[slot];
        if (!t.Alive)
        {
            return;
        }

        if (t.TargetGone)
        {
            t.Alive = false;
            return;
        }

        if (t.CreatedFrame == frame)
        {
            return;
        }

        t.Elapsed += t.RealTime ? real : scaled;
        var progress = t.Duration <= 0 ? 1f : MathF.Min(1f, t.Elapsed / t.Duration);
        t.Apply(progress >= 1f ? 1f : Easing.Evaluate(t.Ease, progress));
        if (progress < 1f)
        {
            return;
        }

        t.Alive = false;
        var completed = t.Completed;
        t.Completed = null;
        if (completed is null)
        {
            return;
        }

        // The callback may start tweens and grow the pool, so no reference into it is held here.
        try
        {
            completed();
        }
        catch (Exception e) when (!runtime.RethrowExceptions)
        {
            runtime.Log.Error($"A tween's completion failed: {e}");
        }
    }

    private void Release(int slot)
    {
        pool[slot] = new Tween { Generation = pool[slot].Generation };
        free.Push(slot);
    }
}
