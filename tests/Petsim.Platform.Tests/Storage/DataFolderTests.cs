/*
 * Checks the order in which DataFolder.Resolve looks for the data folder: the argument,
 * PETSIM_DATA_DIR, XDG_DATA_HOME, then HOME, and an exception when none can be used. A local
 * Lookup function takes the place of the process environment, so the machine's own variables do
 * not affect a case.
 */
using Petsim.Platform.Storage;

namespace Petsim.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    /// <summary>Folder names are relative to the temp folder; "-" means unset, "" means set but empty.</summary>
    [Theory]
    [InlineData("cli", "env", "xdg", "cli")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData("", "env", "xdg", "env")]
    [InlineData(null, "-", "xdg", "xdg/petsim")]
    [InlineData(null, "", "xdg", "xdg/petsim")]
    [InlineData(null, "-", "-", "home/.local/share/petsim")]
    [InlineData(null, "-", "", "home/.local/share/petsim")]
    [InlineData(null, "-", "relative/xdg", "home/.local/share/petsim")]
    public void The_first_given_place_wins_and_is_created(string? argument, string variable, string dataHome, string expected)
    {
        var values = new Dictionary<string, string>
        {
            ["HOME"] = temp.File("home"),
            ["PETSIM_DATA_DIR"] = Rooted(variable),
            ["XDG_DATA_HOME"] = Rooted(dataHome),
        };
        string? Lookup(string name) => values.TryGetValue(name, out var value) && value != "-" ? value : null;

        // A null or empty argument goes in as it is; temp.File would turn "" into a real path, and
        // the fall-through to the variable would go untested.
        var folder = DataFolder.Resolve(argument is null or "" ? argument : temp.File(argument), Lookup);

        Assert.Equal(Path.GetFullPath(temp.File(expected)), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("-")]
    [InlineData("")]
    [InlineData("relative/home")]
    public void Without_a_usable_home_and_nothing_else_there_is_no_folder_and_the_message_says_what_to_give(string home)
    {
        // A relative home that was wrongly accepted would be created under the current directory,
        // so the last two checks look there for stray folders.
        var before = Directory.GetCurrentDirectory();
        string? Lookup(string name) => name == "HOME" && home != "-" ? home : null;

        var error = Assert.Throws<NoDataFolderException>(() => DataFolder.Resolve(null, Lookup));

        Assert.Contains("--data-dir", error.Message);
        Assert.Contains("PETSIM_DATA_DIR", error.Message);
        Assert.False(Directory.Exists(Path.Combine(before, ".local", "share", "petsim")));
        Assert.False(Directory.Exists(Path.Combine(before, "relative")));
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Relative names stay relative, so that "relative/xdg" reaches Resolve unrooted and is passed
    /// over in favour of HOME.
    /// </summary>
    private string Rooted(string name) => name is "-" or "" || name.StartsWith("relative", StringComparison.Ordinal) ? name : temp.File(name);
}
