using System.Numerics;
using Petsim.Desktop.UI;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Services;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.UI;
using Raylib_cs;

namespace Petsim.Desktop.Input;

/// <summary>
/// Reads the mouse, keyboard and first gamepad once a frame, before the runtime's frame: the mouse
/// becomes the UI pointer (the on-screen joystick, touch pad and buttons then work as with a
/// finger), keys and the gamepad feed the input layer's device axes and buttons, and a right-drag
/// anywhere turns the camera like a drag on the touch pad. The cursor follows the game's lock and
/// visibility wishes. While the sample advert shows, the game gets nothing: clicks and Escape go
/// to the advert and the cursor is free and visible to reach its close button.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>Touch-axis units per reference pixel of mouse movement, as the touch pad's default.</summary>
    private const float DragSensitivity = 0.05f;

    /// <summary>Touch-axis units per frame at full right-stick tilt.</summary>
    private const float StickCameraSpeed = 1.2f;

    private const float StickDeadZone = 0.15f;

    private readonly AdvertInputGate advertGate = new();
    private CursorLockMode appliedLock;
    private bool appliedVisible = true;
    private bool bannerHold;

    public void Poll(Runtime runtime, UiSystem ui, InputLayer input, RewardedVideoService adverts)
    {
        var mouse = Raylib.GetMousePosition();
        var advertPoint = ReferenceFrame.Of(ui.Screen).ToReference(mouse);
        if (advertGate.Intercept(
            adverts,
            advertPoint,
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsKeyPressed(KeyboardKey.Escape),
            Raylib.IsKeyDown(KeyboardKey.Escape)))
        {
            Withhold(ui, input);
            return;
        }

        // A click on a sample banner is the banner's, never the game's beneath it.
        // The press stays held back until the button is let go, so it never lands on the game.
        bannerHold = (bannerHold && Raylib.IsMouseButtonDown(MouseButton.Left))
            || (Raylib.IsMouseButtonPressed(MouseButton.Left) && ClicksBanner(runtime, advertPoint));
        if (bannerHold)
        {
            Withhold(ui, input);
            return;
        }

        var delta = Raylib.GetMouseDelta();
        var rightDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        ui.Pointer.Update(mouse, Raylib.IsMouseButtonDown(MouseButton.Left), rightDown, Raylib.GetMouseWheelMove());

        var gamepad = Raylib.IsGamepadAvailable(0);
        var moveX = KeyAxis(KeyBindings.Left, KeyBindings.Right);
        var moveY = KeyAxis(KeyBindings.Back, KeyBindings.Forward);
        var lookX = 0f;
        var lookY = 0f;
        var scale = ui.Screen.CanvasScale;
        var lockedLook = runtime.App.CursorLockState == CursorLockMode.Locked;
        if ((rightDown || lockedLook) && scale > 0)
        {
            lookX = delta.X / scale * DragSensitivity;
            lookY = -delta.Y / scale * DragSensitivity;
        }

        if (gamepad)
        {
            moveX = Strongest(moveX, Stick(GamepadAxis.LeftX));
            moveY = Strongest(moveY, -Stick(GamepadAxis.LeftY));
            lookX = Strongest(lookX, Stick(GamepadAxis.RightX) * StickCameraSpeed);
            lookY = Strongest(lookY, -Stick(GamepadAxis.RightY) * StickCameraSpeed);
        }

        input.SetDeviceAxis(InputNames.HorizontalMove, moveX);
        input.SetDeviceAxis(InputNames.VerticleMove, moveY);
        input.SetDeviceAxis(InputNames.HorizontalTouch, lookX);
        input.SetDeviceAxis(InputNames.VerticleTouch, lookY);

        var buttons = KeyBindings.Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var binding = buttons[i];
            input.SetDeviceButton(binding.Button, AnyKeyDown(binding.Keys) || (gamepad && AnyButtonDown(binding.Pad)));
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            runtime.App.EscapePressed = true;
        }
    }

    /// <summary>Locks, confines, shows or hides the cursor when the game changed its mind; an advert frees it.</summary>
    public void ApplyCursor(AppServices app, bool advertShowing)
    {
        var wantedLock = advertShowing ? CursorLockMode.None : app.CursorLockState;
        if (wantedLock != appliedLock)
        {
            appliedLock = wantedLock;
            if (appliedLock == CursorLockMode.Locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
                appliedVisible = true;
            }
        }

        var visible = (advertShowing || app.CursorVisible) && appliedLock != CursorLockMode.Locked;
        if (visible != appliedVisible)
        {
            appliedVisible = visible;
            if (visible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }

    private static bool ClicksBanner(Runtime runtime, Vector2 referencePoint) =>
        (runtime.FindSystem<AdsPlugin>()?.ClickBanner(referencePoint) ?? false)
        || (runtime.FindSystem<PartnerAdNetwork>()?.ClickBanner(referencePoint) ?? false);

    /// <summary>The pointer leaves the window with no button held and every device control lets go.</summary>
    private static void Withhold(UiSystem ui, InputLayer input)
    {
        ui.Pointer.Update(new Vector2(-1, -1), leftDown: false);
        input.SetDeviceAxis(InputNames.HorizontalMove, 0f);
        input.SetDeviceAxis(InputNames.VerticleMove, 0f);
        input.SetDeviceAxis(InputNames.HorizontalTouch, 0f);
        input.SetDeviceAxis(InputNames.VerticleTouch, 0f);
        var buttons = KeyBindings.Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            input.SetDeviceButton(buttons[i].Button, false);
        }
    }

    private static float KeyAxis(KeyboardKey[] negative, KeyboardKey[] positive) =>
        (AnyKeyDown(positive) ? 1f : 0f) - (AnyKeyDown(negative) ? 1f : 0f);

    private static bool AnyKeyDown(KeyboardKey[] keys)
    {
        foreach (var key in keys)
        {
            if (Raylib.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyButtonDown(GamepadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            if (Raylib.IsGamepadButtonDown(0, button))
            {
                return true;
            }
        }

        return false;
    }

    private static float Stick(GamepadAxis axis)
    {
        var value = Raylib.GetGamepadAxisMovement(0, axis);
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
