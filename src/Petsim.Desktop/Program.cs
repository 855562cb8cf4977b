/*
 * Starts the game from the command line: parses the options, then hands them to the window runner
 * or the headless runner, whose result becomes the exit code.
 */
using Petsim.Content;

namespace Petsim.Desktop;

public static class Program
{
    /// <summary>Frames the windowless stand-in runs when no --frames is given: enough to reach the main menu.</summary>
    private const int DefaultFrames = 300;

    public static int Main(string[] args)
    {
        // The number of scenes in the build list sets the upper bound for --scene.
        var options = LaunchOptions.Parse(args, BuildList.Scenes.Count, out var error);
        if (options is null)
        {
            // Mistakes go to standard error with exit code 2, whereas requested help goes to
            // standard output with 0.
            Console.Error.WriteLine($"petsim: {error}");
            Console.Error.WriteLine("Run petsim --help to see the options.");
            return 2;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.HelpText);
            return 0;
        }

        if (!options.Headless)
        {
            return Window.WindowRunner.Run(options, Console.Out, Console.Error);
        }

        return HeadlessRunner.Run(options, options.Frames ?? DefaultFrames, Console.Out, Console.Error);
    }
}
