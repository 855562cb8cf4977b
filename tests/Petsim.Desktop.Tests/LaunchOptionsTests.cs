/*
 * Checks how LaunchOptions.Parse turns command-line words into options, or into null and an error
 * message. Accepted command lines go through the Parse helper, which fails the test with the
 * parser's own error, while refused ones call LaunchOptions.Parse directly and look at that error.
 * One test writes a file and a symbolic link to show that replay and record paths are compared by
 * the file they reach.
 */
using Petsim.Platform.Services.Ads;

namespace Petsim.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Passed to the parser as the number of scenes, so the valid indexes run from 0 to 7: below, 7
    /// is accepted and 8 refused.
    /// </summary>
    private const int SceneCount = 8;

    [Fact]
    public void EveryOptionIsRead()
    {
        // --headless is left out because it cannot be combined with --screenshot. The seed is the
        // largest ulong, which a signed or narrower type could not hold, and -12h shows that a
        // value may begin with a single dash.
        var options = Parse(
            "--frames", "120", "--scene", "7", "--data-dir", "/tmp/pets", "--seed", "18446744073709551615",
            "--replay", "in.rec", "--record", "out.rec", "--window", "1280x720", "--screenshot", "shot.png", "--dump-ui", "ui.json", "--ads", "failshow", "--show-advert",
            "--show-banners", "--show-notification", "--clock", "2027-03-01T10:00Z", "--clock-offset", "-12h", "--remote-config", "remote.json");

        Assert.NotNull(options);
        Assert.False(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal(7, options.Scene);
        Assert.Equal("/tmp/pets", options.DataDir);
        Assert.Equal(ulong.MaxValue, options.Seed);
        Assert.Equal("in.rec", options.Replay);
        Assert.Equal("out.rec", options.Record);
        Assert.Equal((1280, 720), options.Window);
        Assert.Equal("shot.png", options.Screenshot);
        Assert.Equal("ui.json", options.DumpUi);
        Assert.Equal(AdsMode.FailShow, options.Ads);
        Assert.True(options.ShowAdvert);
        // The trailing Z in the argument means UTC, hence the zero offset.
        Assert.Equal(new DateTimeOffset(2027, 3, 1, 10, 0, 0, TimeSpan.Zero), options.Clock);
        Assert.Equal(TimeSpan.FromHours(-12), options.ClockOffset);
        Assert.Equal("remote.json", options.RemoteConfig);
        Assert.True(options.ShowBanners);
        Assert.True(options.ShowNotification);
    }

    [Fact]
    public void NothingGivenMeansAWindowedRunWithDefaults()
    {
        var options = Parse();

        Assert.NotNull(options);
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.Null(options.Scene);
        Assert.Null(options.Seed);
        // Ads stays null when the option is absent, while AdvertMode still gives a usable mode, so
        // null here and Fill on the next line belong together.
        Assert.Null(options.Ads);
        Assert.Equal(AdvertMode.Fill, options.AdvertMode);
        Assert.False(options.ShowAdvert);
        Assert.Null(options.Clock);
        Assert.Null(options.ClockOffset);
        Assert.Null(options.RemoteConfig);
    }

    /// <summary>
    /// --headless alone is refused for lack of --frames, but adding --help makes it parse, so a
    /// request for help wins over that rule.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "--help")]
    public void HelpIsAskedFor(params string[] args) => Assert.True(Parse(args)?.Help);

    [Theory]
    [InlineData("fill", AdsMode.Fill, AdvertMode.Fill)]
    [InlineData("nofill", AdsMode.NoFill, AdvertMode.NoFill)]
    [InlineData("failshow", AdsMode.FailShow, AdvertMode.FailShow)]
    public void AdsModesChooseTheSampleNetworksMode(string text, AdsMode mode, AdvertMode network)
    {
        var options = Parse("--ads", text);

        Assert.Equal(mode, options?.Ads);
        Assert.Equal(network, options?.AdvertMode);
    }

    /// <summary>
    /// A row holds the start of the expected message, then the arguments. An option name is not
    /// taken as a value, so --frames --headless lacks one, whereas -1 is taken and then refused as
    /// a number. For --window, 2147483647 still fits an int and breaks the size limit, while
    /// 99999999999 does not fit and gets the message about the form. The rows with run.txt and
    /// ./run.txt show that paths are not compared simply as typed.
    /// </summary>
    [Theory]
    [InlineData("unknown argument '--fly'", "--fly")]
    [InlineData("unknown argument 'play'", "play")]
    [InlineData("--headless needs --frames N", "--headless")]
    [InlineData("--frames needs a value", "--headless", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames takes a whole number of 0 or more, not '-1'", "--frames", "-1")]
    [InlineData("--frames takes a whole number of 0 or more, not 'ten'", "--frames", "ten")]
    [InlineData("--frames takes a whole number of 0 or more, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--scene takes a whole number from 0 to 7, not '8'", "--scene", "8")]
    [InlineData("--scene takes a whole number from 0 to 7, not '1.5'", "--scene", "1.5")]
    [InlineData("--seed takes a whole number of 0 or more, not '-3'", "--seed", "-3")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--window takes a size such as 1280x720, not '1280'", "--window", "1280")]
    [InlineData("--window takes a size such as 1280x720, not '0x720'", "--window", "0x720")]
    [InlineData("--ads takes fill, nofill or failshow, not 'always'", "--ads", "always")]
    [InlineData("--scene is given more than once", "--scene", "1", "--scene", "2")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "shot.png")]
    [InlineData("--dump-ui needs --frames N", "--dump-ui", "ui.json")]
    [InlineData("--clock takes an ISO 8601 date and time such as 2027-03-01T10:00, not 'next week'", "--clock", "next week")]
    [InlineData("--clock needs a value", "--clock")]
    [InlineData("--clock-offset takes a signed number with d, h, m or s, such as +3d or -12h, not '3 days'", "--clock-offset", "3 days")]
    [InlineData("--clock-offset needs a value", "--clock-offset", "--headless")]
    [InlineData("--remote-config needs a value", "--remote-config")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "5", "--screenshot", "shot.png")]
    [InlineData("--window takes a size of at most 16384x16384, not '16385x720'", "--window", "16385x720")]
    [InlineData("--window takes a size of at most 16384x16384, not '100000x100000'", "--window", "100000x100000")]
    [InlineData("--window takes a size of at most 16384x16384, not '2147483647x2147483647'", "--window", "2147483647x2147483647")]
    [InlineData("--window takes a size such as 1280x720, not '99999999999x720'", "--window", "99999999999x720")]
    [InlineData("--replay and --record name the same file", "--replay", "run.txt", "--record", "run.txt")]
    [InlineData("--replay and --record name the same file", "--replay", "./run.txt", "--record", "run.txt")]
    public void MistakesAreNamed(string message, params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, SceneCount, out var error));
        // Just the start is compared, so the parser may add more text after it.
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void ReplayAndRecordThroughALinkToTheSameFileAreRefused()
    {
        var folder = Directory.CreateTempSubdirectory("petsim-options-").FullName;
        try
        {
            var file = Path.Combine(folder, "run.txt");
            File.WriteAllText(file, "1 press Jump\n");
            // The two names differ, so comparing full paths would not reveal that recording would
            // write over the file being replayed.
            File.CreateSymbolicLink(Path.Combine(folder, "link.txt"), file);

            Assert.Null(LaunchOptions.Parse(["--replay", file, "--record", Path.Combine(folder, "link.txt")], SceneCount, out var error));
            Assert.StartsWith("--replay and --record name the same file", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        // The list is kept by hand, so a new option has to be added here for its help text to be
        // checked.
        foreach (var option in new[] { "--headless", "--frames", "--scene", "--data-dir", "--seed", "--replay", "--record", "--window", "--screenshot", "--dump-ui", "--ads", "--show-advert", "--show-banners", "--show-notification", "--clock", "--clock-offset", "--remote-config", "--help" })
        {
            Assert.Contains(option, LaunchOptions.HelpText);
        }
    }

    private static LaunchOptions? Parse(params string[] args)
    {
        var options = LaunchOptions.Parse(args, SceneCount, out var error);
        Assert.True(options is not null, error);
        return options;
    }
}
