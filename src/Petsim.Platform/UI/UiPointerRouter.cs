/*
 * Turns the frame's pointer state into widget calls, hover and pressed flags, and click events.
 * UiSystem calls Process at the start of a frame just after the layout, because slider drags read
 * the rectangles that the layout wrote, and calls Reset when the active scene changes. Process
 * first drops a stale press, then handles press, hand-over, drag, wheel and release, and sets the
 * button flags last. Captured ties these steps together: it holds the object that owns the press
 * from Down until Up or a cancel. ClickPath reaches the same widgets by scene path, without the
 * pointer or Captured.
 */
using System.Numerics;

namespace Petsim.Platform.UI;

/// <summary>
/// Delivers the pointer to widgets: a press goes to the widgets of the top-most target's object
/// (or its nearest parent with widgets) and stays with them until the release; a button clicks
/// when the release comes over it. The button under the pointer shows hover, the pressed one pressed.
/// Inside a scroll view, a press that moves along the view's axis further than a tap would hands
/// itself over to the view (the button is let go without a click), and the wheel goes to the view
/// under the pointer.
/// </summary>
internal sealed class UiPointerRouter
{
    /// <summary>Reference pixels a press may travel along a scroll view's axis and still be a tap.</summary>
    internal const float ScrollDragThreshold = 12f;

    private readonly UiSystem ui;
    private Button? hovered;
    private Button? pressed;
    private Vector2 lastPosition;
    private bool hasLastPosition;
    /// <summary>
    /// Where the current press began, in screen pixels. A hand-over leaves it alone, so distance is
    /// still measured from the first touch.
    /// </summary>
    private Vector2 pressPosition;

    public UiPointerRouter(UiSystem ui) => this.ui = ui;

    /// <summary>
    /// Set before the Down call and cleared before the Up call, so a handler that asks for the
    /// pressed object during OnPointerUp does not find its own press.
    /// </summary>
    public SceneObject? Captured { get; private set; }

    /// <summary>
    /// Clears the press without an Up call, unlike Cancel. The last pointer position is kept, so
    /// the next delta still spans a single frame.
    /// </summary>
    public void Reset()
    {
        SetHovered(null);
        SetPressed(null);
        Captured = null;
    }

    public void Process(Scene? scene)
    {
        var pointer = ui.Pointer;
        var scale = ui.Screen.CanvasScale;
        // Without an earlier position the delta is zero; otherwise the first frame would report a
        // jump from the origin.
        var delta = hasLastPosition ? pointer.Position - lastPosition : Vector2.Zero;
        lastPosition = pointer.Position;
        hasLastPosition = true;

        // The owner of a press may have been destroyed, deactivated or moved out of the scene
        // since the last frame, and must not get further drags or a click.
        if (Captured is not null && (!EngineObject.Exists(Captured) || !Captured.ActiveInHierarchy || Captured.Scene != scene))
        {
            Cancel(scale);
        }

        // The raw hit and the widget's object are kept apart: a plain image with no widget above
        // it still counts as UI under the pointer, but takes no press.
        var hit = scene is null ? null : ui.HitTest(pointer.Position);
        var under = FindHandlerObject(hit);

        if (pointer.LeftPressed && under is not null)
        {
            // A new press while an older one is still held ends the older one as cancelled, so
            // each Down is closed before the next begins.
            if (Captured is not null)
            {
                Cancel(scale);
            }

            Captured = under;
            pressPosition = pointer.Position;
            Dispatch(under, Phase.Down, new PointerEvent(pointer.Position, Vector2.Zero, true, scale));
            // The Drag below runs in this same frame; movement made before the press must not
            // count as dragging.
            delta = Vector2.Zero;
        }

        // The threshold is in reference pixels, so it is scaled to the screen: at a canvas scale
        // of 0.5, more than 6 screen pixels of vertical travel are needed. Sideways travel does
        // not count.
        if (Captured is not null && pointer.LeftDown && MathF.Abs(pointer.Position.Y - pressPosition.Y) > ScrollDragThreshold * scale)
        {
            HandOverToScrollView(scale);
        }

        // LeftPressed is tested too, so a tap that starts and ends within one frame still gets
        // Down, Drag and Up in that order.
        if (Captured is not null && (pointer.LeftDown || pointer.LeftPressed))
        {
            Dispatch(Captured, Phase.Drag, new PointerEvent(pointer.Position, delta, ReferenceEquals(under, Captured), scale));
        }

        // Must come before the release below clears Captured, or the release frame would no longer
        // count as UI when the pointer has left the widget.
        ui.PointerOverUi = hit is not null || Captured is not null;

        if (pointer.Scroll != 0 && hit is not null)
        {
            FindScrollView(hit)?.Wheel(pointer.Scroll);
        }

        if (Captured is not null && pointer.LeftReleased)
        {
            // Captured is cleared before any handler runs. Over compares widget objects, so a
            // release on a button's child label still counts as over the button. The button is
            // looked up after the Up call, so a handler that disables it also stops the click.
            var target = Captured;
            Captured = null;
            var over = ReferenceEquals(under, target);
            Dispatch(target, Phase.Up, new PointerEvent(pointer.Position, delta, over, scale));
            var button = ActiveButton(target);
            if (over && button is not null && button.Click())
            {
                ui.RaisePointerClicked(target);
            }
        }

        // Runs after the handlers, so a button they disabled loses its flags in this frame. The
        // pressed look needs the pointer over the captured button: it goes when the pointer slides
        // off and returns when it comes back.
        var underButton = under is null ? null : ActiveButton(under);
        SetHovered(underButton is { Interactable: true } ? underButton : null);
        var capturedButton = Captured is null ? null : ActiveButton(Captured);
        SetPressed(capturedButton is { Interactable: true } && ReferenceEquals(under, Captured) ? capturedButton : null);
    }

    /// <summary>
    /// No hit test is made, so an object covered by others can still be clicked. Each refusal logs
    /// its reason and returns false before any widget is called.
    /// </summary>
    public bool ClickPath(string path)
    {
        var log = ui.Runtime.Log;
        var obj = ui.Runtime.ActiveScene?.Find(path);
        if (obj is null)
        {
            log.Error($"Click on {path} refused: there is no such object.");
            return false;
        }

        if (!obj.ActiveInHierarchy)
        {
            log.Error($"Click on {path} refused: the object is not active.");
            return false;
        }

        var target = FindHandlerObject(obj);
        if (target is null)
        {
            log.Error($"Click on {path} refused: nothing there takes a click.");
            return false;
        }

        var button = ActiveButton(target);
        if (button is not null && !button.Interactable)
        {
            log.Error($"Click on {path} refused: the button is not interactable.");
            return false;
        }

        // Uses the rectangle of the widget's object, then that of the named object, then zero. A
        // slider with its own rectangle is therefore asked for 0.5, the middle of its range.
        var centre = (target.GetComponent<UiRect>() ?? obj.GetComponent<UiRect>())?.ScreenRect.Center ?? Vector2.Zero;
        var at = new PointerEvent(centre, Vector2.Zero, true, ui.Screen.CanvasScale);
        Dispatch(target, Phase.Down, at);
        Dispatch(target, Phase.Drag, at);
        Dispatch(target, Phase.Up, at);
        button?.Click();
        return true;
    }

    /// <summary>The object whose widgets take a press on <paramref name="obj"/>: itself or the nearest parent with a widget, within its canvas.</summary>
    internal static SceneObject? FindHandlerObject(SceneObject? obj)
    {
        // The canvas test waits until the object's components are all checked, so a widget on the
        // canvas object itself is found wherever it stands in the list. A disabled canvas does not
        // end the climb.
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.components;
            var isCanvas = false;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (c is Button or Slider or IPointerHandler)
                {
                    return o;
                }

                isCanvas |= c is Canvas;
            }

            if (isCanvas)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>The nearest running scroll view on the object or above it, within its canvas.</summary>
    internal static ScrollView? FindScrollView(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.components;
            var isCanvas = false;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is ScrollView view && view.IsActiveAndEnabled)
                {
                    return view;
                }

                isCanvas |= c is Canvas { IsActiveAndEnabled: true };
            }

            if (isCanvas)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>A press on a widget inside a scroll view that turned into a drag: the view takes it over.</summary>
    private void HandOverToScrollView(float scale)
    {
        // A press the view already owns stays there. The travel remains past the threshold in
        // later frames and the search starts at the parent, so without this check a nested view
        // would lose its drag to an outer one.
        var captured = Captured!;
        if (captured.GetComponent<ScrollView>() is { IsActiveAndEnabled: true })
        {
            return;
        }

        var view = FindScrollView(captured.Parent);
        if (view is null)
        {
            return;
        }

        // Cancel comes first because it acts on Captured: the widget gets its cancelled Up and
        // cannot click. The view then gets Down, and the Drag step of the same frame already goes
        // to it.
        Cancel(scale);
        Captured = view.SceneObject;
        Dispatch(Captured, Phase.Down, new PointerEvent(ui.Pointer.Position, Vector2.Zero, true, scale));
    }

    /// <summary>
    /// Null for a missing or disabled button. Interactable is not checked here; callers that need
    /// it test it themselves.
    /// </summary>
    private static Button? ActiveButton(SceneObject obj)
    {
        var b = obj.GetComponent<Button>();
        return b is { IsActiveAndEnabled: true } ? b : null;
    }

    /// <summary>
    /// Ends the press with an Up marked as cancelled and not over the target. A destroyed target
    /// gets no call, but the press is still cleared.
    /// </summary>
    private void Cancel(float scale)
    {
        var target = Captured;
        Captured = null;
        if (EngineObject.Exists(target))
        {
            Dispatch(target, Phase.Up, new PointerEvent(ui.Pointer.Position, Vector2.Zero, false, scale, Cancelled: true));
        }
    }

    /// <summary>
    /// The active state is read just before each component's turn, so one that an earlier handler
    /// disabled is skipped. Sliders follow Down and Drag only; an Up, cancelled or not, leaves
    /// their value alone.
    /// </summary>
    private static void Dispatch(SceneObject target, Phase phase, in PointerEvent e)
    {
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c is Slider slider && phase != Phase.Up)
            {
                DragSlider(slider, e.Position);
            }

            if (c is IPointerHandler handler)
            {
                switch (phase)
                {
                    case Phase.Down: handler.OnPointerDown(e); break;
                    case Phase.Drag: handler.OnPointerDrag(e); break;
                    case Phase.Up: handler.OnPointerUp(e); break;
                }
            }
        }
    }

    /// <summary>The value follows the pointer's horizontal place within the slider's rectangle.</summary>
    private static void DragSlider(Slider slider, Vector2 position)
    {
        // With a rectangle at X 200 and 400 wide, a pointer at X 300 gives 0.25. A rectangle
        // without width is skipped, since it would divide by zero.
        var rect = slider.GetComponent<UiRect>();
        if (!slider.Interactable || rect is null || rect.ScreenRect.Width <= 0)
        {
            return;
        }

        slider.Value = (position.X - rect.ScreenRect.X) / rect.ScreenRect.Width;
    }

    /// <summary>
    /// Keeps the flag on one button at a time: the old one is cleared before the new one is set,
    /// and an unchanged button is not written again.
    /// </summary>
    private void SetHovered(Button? button)
    {
        if (ReferenceEquals(button, hovered))
        {
            return;
        }

        if (hovered is not null)
        {
            hovered.IsHovered = false;
        }

        hovered = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private void SetPressed(Button? button)
    {
        if (ReferenceEquals(button, pressed))
        {
            return;
        }

        if (pressed is not null)
        {
            pressed.IsPressed = false;
        }

        pressed = button;
        if (button is not null)
        {
            button.IsPressed = true;
        }
    }

    private enum Phase
    {
        Down,
        Drag,
        Up,
    }
}
