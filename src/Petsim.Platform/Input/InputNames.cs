/*
 * Holds the name strings that the input layer joins, axes first and then buttons, into one table
 * whose positions serve as channel indexes. A constant left out of both lists gets no channel, so
 * looking it up logs an error and reads as 0 or released.
 */
namespace Petsim.Platform.Input;

/// <summary>The names of the game's axes and buttons, spelled as the game's controls are named.</summary>
public static class InputNames
{
    public const string HorizontalMove = "HorizontalMove";
    public const string VerticleMove = "VerticleMove";
    public const string HorizontalTouch = "HorizontalTouch";
    public const string VerticleTouch = "VerticleTouch";
    public const string Jump = "Jump";
    public const string TimeButton = "TimeButton";
    /// <summary>
    /// Matching is ordinal, so the lower-case value counts: "run" is found, "Run" is not.
    /// </summary>
    public const string Run = "run";
    public const string Sad = "sad";
    public const string Attack = "Attack";
    public const string Toungue = "Toungue";
    public const string FeedButton = "FeedButton";
    public const string InteractionButt = "InteractionButt";
    public const string SwingInteract = "swinginteract";
    public const string SwingInteractOut = "swinginteractOut";
    /// <summary>
    /// Must stay in Buttons, because the InputLayer constructor indexes its table by this name and
    /// would throw without it.
    /// </summary>
    public const string PauseButton = "PauseButton";

    /// <summary>The four axes.</summary>
    public static IReadOnlyList<string> Axes { get; } = [HorizontalMove, VerticleMove, HorizontalTouch, VerticleTouch];

    /// <summary>The named buttons.</summary>
    public static IReadOnlyList<string> Buttons { get; } =
    [
        Jump, TimeButton, Run, Sad, Attack, Toungue, FeedButton, InteractionButt, SwingInteract, SwingInteractOut, PauseButton,
    ];

    public static bool IsAxis(string name) => Contains(Axes, name);

    public static bool IsKnown(string name) => Contains(Axes, name) || Contains(Buttons, name);

    /// <summary>
    /// Scans in order and stops at the first match; a null name matches nothing and gives false.
    /// </summary>
    private static bool Contains(IReadOnlyList<string> list, string name)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
