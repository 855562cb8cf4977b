namespace Petsim.Desktop.Tests.Services;

/// <summary>
/// A test that starts its own session bus with a mock notification daemon: skipped when
/// dbus-daemon or python3-dbusmock is missing, unless PETSIM_REQUIRE_DBUS=1 asks for it (CI), in
/// which case it runs and fails on what is missing.
/// </summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public const string RequireVariable = "PETSIM_REQUIRE_DBUS";

    public SessionBusFactAttribute()
    {
        if (!SessionBus.CanStart(out var missing) && Environment.GetEnvironmentVariable(RequireVariable) != "1")
        {
            Skip = $"{missing} (set {RequireVariable}=1 to fail instead).";
        }
    }
}
