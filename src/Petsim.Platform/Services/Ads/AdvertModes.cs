/*
 * Maps text to an AdvertMode, reporting unknown text by returning false rather than throwing.
 */
namespace Petsim.Platform.Services.Ads;

public static class AdvertModes
{
    /// <summary>Reads the command-line spelling: "fill", "nofill" or "failshow".</summary>
    public static bool TryParse(string? text, out AdvertMode mode)
    {
        // Null falls through to default; " NoFill " becomes "nofill" and matches.
        switch (text?.Trim().ToLowerInvariant())
        {
            case "fill":
                mode = AdvertMode.Fill;
                return true;
            case "nofill":
                mode = AdvertMode.NoFill;
                return true;
            case "failshow":
                mode = AdvertMode.FailShow;
                return true;
            default:
                // Fill is also set on failure, so only the return value tells them apart.
                mode = AdvertMode.Fill;
                return false;
        }
    }
}
