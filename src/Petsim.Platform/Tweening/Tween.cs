/*
 * Holds the state of one tween and writes its current value to the target. Tweener fills in the
 * start and end values, adds up Elapsed and passes the eased share to Apply. It checks TargetGone
 * first, because Apply uses Transform unchecked for moves, turns and scales.
 */
using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tweening;

/// <summary>One running tween, held by value in the tweener's pool; the generation tells handles of old tweens apart.</summary>
internal struct Tween
{
    /// <summary>
    /// Goes up by one each time the slot is reused and survives its release, so an old handle no
    /// longer matches.
    /// </summary>
    public int Generation;
    public bool Alive;
    public TweenKind Kind;
    public Transform? Transform;
    public UiFade? Fade;
    public Image? Image;
    public Text? Text;
    public Vector3 From;
    public Vector3 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public float FromFade;
    public float FromImageAlpha;
    public float FromTextAlpha;
    public float ToAlpha;
    public float Duration;
    public float Elapsed;
    public Ease Ease;
    public bool RealTime;
    /// <summary>
    /// Step adds no time while the frame count still equals this.
    /// </summary>
    public long CreatedFrame;
    public Action? Completed;

    /// <summary>A tween whose object was destroyed ends without a word.</summary>
    public readonly bool TargetGone => Kind == TweenKind.Fade
        ? !EngineObject.Exists(Fade) && !EngineObject.Exists(Image) && !EngineObject.Exists(Text)
        : !EngineObject.Exists(Transform);

    /// <summary>
    /// The share may exceed 1 with OutBack: a move from 0 to 10 reaches about 11 before settling.
    /// </summary>
    public readonly void Apply(float eased)
    {
        switch (Kind)
        {
            case TweenKind.Move:
                Transform!.Position = Vector3.Lerp(From, To, eased);
                break;
            case TweenKind.Rotate:
                Transform!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, eased);
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = Vector3.Lerp(From, To, eased);
                break;
            case TweenKind.Fade:
                // Each target is checked by itself, since a fade runs on while one of them still
                // exists.
                if (EngineObject.Exists(Fade))
                {
                    Fade.Alpha = Lerp(FromFade, ToAlpha, eased);
                }

                if (EngineObject.Exists(Image))
                {
                    Image.Color = Image.Color.WithAlpha(Lerp(FromImageAlpha, ToAlpha, eased));
                }

                if (EngineObject.Exists(Text))
                {
                    Text.Color = Text.Color.WithAlpha(Lerp(FromTextAlpha, ToAlpha, eased));
                }

                break;
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
