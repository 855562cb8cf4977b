/*
 * Ties each named button to its keyboard keys and gamepad buttons, and lists the keys for the four
 * movement directions. It is a lookup table only and reads no input itself.
 */
using Petsim.Platform.Input;
using Raylib_cs;

namespace Petsim.Desktop.Input;

/// <summary>The keys and gamepad buttons of the game's named buttons and movement axes (the README lists the same).</summary>
internal static class KeyBindings
{
    /// <summary>
    /// No key or pad button appears twice here, and no key is shared with the movement arrays
    /// below, so one press stands for one action. Keep that when adding a row; the four LeftFace
    /// directions are already taken.
    /// </summary>
    public static IReadOnlyList<Binding> Buttons { get; } =
    [
        new(InputNames.Jump, [KeyboardKey.Space], [GamepadButton.RightFaceDown]),
        new(InputNames.Attack, [KeyboardKey.F], [GamepadButton.RightFaceLeft]),
        new(InputNames.Toungue, [KeyboardKey.E], [GamepadButton.RightFaceRight]),
        new(InputNames.Run, [KeyboardKey.LeftShift, KeyboardKey.RightShift], [GamepadButton.LeftTrigger1, GamepadButton.LeftThumb]),
        new(InputNames.Sad, [KeyboardKey.Q], [GamepadButton.LeftFaceDown]),
        new(InputNames.TimeButton, [KeyboardKey.T], [GamepadButton.LeftFaceUp]),
        new(InputNames.FeedButton, [KeyboardKey.R], [GamepadButton.RightTrigger1]),
        new(InputNames.InteractionButt, [KeyboardKey.G], [GamepadButton.RightFaceUp]),
        new(InputNames.SwingInteract, [KeyboardKey.V], [GamepadButton.LeftFaceRight]),
        new(InputNames.SwingInteractOut, [KeyboardKey.X], [GamepadButton.LeftFaceLeft]),
        new(InputNames.PauseButton, [KeyboardKey.P, KeyboardKey.Escape], [GamepadButton.MiddleRight]),
    ];

    /// <summary>
    /// The movement arrays hold keyboard keys only, a letter and an arrow key for each direction.
    /// </summary>
    public static readonly KeyboardKey[] Left = [KeyboardKey.A, KeyboardKey.Left];
    public static readonly KeyboardKey[] Right = [KeyboardKey.D, KeyboardKey.Right];
    public static readonly KeyboardKey[] Back = [KeyboardKey.S, KeyboardKey.Down];
    public static readonly KeyboardKey[] Forward = [KeyboardKey.W, KeyboardKey.Up];

    /// <summary>
    /// Keys and Pad are alternatives for the same Button, and either may hold several entries, as
    /// Run does.
    /// </summary>
    public sealed record Binding(string Button, KeyboardKey[] Keys, GamepadButton[] Pad);
}
