using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Ui;

/// <summary>
/// A small dark pill with one short line, shown for a moment over the spot the player just
/// clicked: how to open a locked button, for one. There is one per canvas, made the first time
/// something asks for it and kept as the canvas's last child so it draws over every panel.
/// </summary>
internal sealed class HintToast : Component
{
    public const string ObjectName = "HintToast";

    public static readonly Vector2 Size = new(680, 96);

    private const float HoldSeconds = 2f;
    private const float FadeSeconds = 0.25f;
    private const float EdgeMargin = 16f;

    public SceneObject Pill = null!;

    public Text Label = null!;

    private UiFade? fade;
    private float shownFor = -1f;

    /// <summary>Whether a line is on screen.</summary>
    public bool Showing => shownFor >= 0f;

    /// <summary>The toast of the canvas <paramref name="inside"/> belongs to, made at its end when it has none yet.</summary>
    public static HintToast? For(SceneObject inside)
    {
        var root = inside;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.GetComponent<Canvas>() is null)
        {
            return null;
        }

        return root.Find(ObjectName)?.GetComponent<HintToast>() ?? Build(root);
    }

    /// <summary>Shows <paramref name="message"/> over the middle of <paramref name="spot"/> (screen pixels), kept inside the screen.</summary>
    public void Show(string message, Rect spot)
    {
        var layer = GetComponent<UiRect>();
        var canvas = SceneObject.Parent?.GetComponent<UiRect>();
        var frame = canvas ?? layer;
        var scale = frame is not null && frame.LayoutSize.X > 0 ? frame.ScreenRect.Width / frame.LayoutSize.X : 1f;
        var room = frame is not null && frame.LayoutSize.X > 0 ? frame.LayoutSize : new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var origin = frame is not null ? new Vector2(frame.ScreenRect.X, frame.ScreenRect.Y) : Vector2.Zero;

        var at = (spot.Center - origin) / scale;
        var half = (Size * 0.5f) + new Vector2(EdgeMargin);
        at = Vector2.Clamp(at, half, Vector2.Max(half, room - half));

        Label.Value = message;
        Pill.GetComponent<UiRect>()!.AnchoredPosition = at;
        Pill.SetActive(true);
        SceneObject.SetSiblingIndex(int.MaxValue);
        shownFor = 0f;
        SetAlpha(1f);
    }

    protected override void OnFrame()
    {
        if (shownFor < 0f)
        {
            return;
        }

        // Real time: menus and paused games alike.
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= HoldSeconds + FadeSeconds)
        {
            shownFor = -1f;
            Pill.SetActive(false);
            return;
        }

        SetAlpha(shownFor <= HoldSeconds ? 1f : 1f - ((shownFor - HoldSeconds) / FadeSeconds));
    }

    private void SetAlpha(float alpha)
    {
        fade ??= Pill.GetComponent<UiFade>();
        if (fade is not null)
        {
            fade.Alpha = alpha;
        }
    }

    private static HintToast Build(SceneObject canvas)
    {
        var layer = UiKit.Layer(canvas, ObjectName);
        var pill = UiKit.Box(layer, "Pill", UiKit.TopLeft, Vector2.Zero, Size, Palette.LockBadge, Size.Y * 0.5f).SceneObject;
        pill.AddComponent<UiFade>();
        UiKit.Icon(pill, "Icon", IconLibrary.Lock(), UiKit.Left, new Vector2(58, 0), Size.Y * 0.6f);
        var label = UiKit.Label(pill, "Text", "", UiKit.Left, new Vector2(100 + ((Size.X - 124) * 0.5f), -2), new Vector2(Size.X - 124, Size.Y - 12), 40, Color.White, outline: true);
        label.Wrap = false;
        pill.SetActive(false);

        var toast = layer.AddComponent<HintToast>();
        toast.Pill = pill;
        toast.Label = label;
        return toast;
    }
}
