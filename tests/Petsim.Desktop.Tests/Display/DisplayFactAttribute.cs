using Petsim.Desktop.Window;

namespace Petsim.Desktop.Tests.Display;

/// <summary>
/// A test that needs an X display: skipped when none can be opened, unless
/// PETSIM_REQUIRE_DISPLAY=1 asks for it, in which case it runs and fails on the missing display.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string RequireVariable = "PETSIM_REQUIRE_DISPLAY";

    public DisplayFactAttribute()
    {
        if (!DisplayCheck.CanOpenDisplay() && !Required)
        {
            Skip = $"No X display could be opened (set {RequireVariable}=1 to fail instead).";
        }
    }

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";
}

/// <summary>A table of cases that needs an X display, skipped or required as <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayCheck.CanOpenDisplay() && !DisplayFactAttribute.Required)
        {
            Skip = $"No X display could be opened (set {DisplayFactAttribute.RequireVariable}=1 to fail instead).";
        }
    }
}

/// <summary>Display tests share one X server and open real windows, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
