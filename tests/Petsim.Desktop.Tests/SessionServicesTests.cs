/*
 * Opens headless game sessions from command-line options and checks the services that result. Most
 * tests go through Open, start the session at scene 0 and drive it frame by frame, while the last
 * one makes a complete headless run and inspects the files it leaves behind. Everything is written
 * below one temporary folder, removed after each test.
 */
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Services.RemoteConfig;

namespace Petsim.Desktop.Tests;

/// <summary>How a run of the game puts the clock, the remote configuration and the notifications together from its options.</summary>
public sealed class SessionServicesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("petsim-session-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    [Fact]
    public void The_clock_starts_at_the_given_date_moves_by_the_offset_and_follows_the_frames()
    {
        using var session = Open("--clock", "2027-03-01T10:00:00Z", "--clock-offset", "-12h");
        session.Start(0);

        session.Runtime.Frames(120);

        // 10:00 on 1 March less 12 hours is 22:00 on 28 February, and 120 frames add two seconds
        // at 60 frames a second. The tolerance absorbs rounding of the frame time.
        Assert.Equal(new DateTimeOffset(2027, 2, 28, 22, 0, 2, TimeSpan.Zero), session.Runtime.Clock.GetUtcNow(), TimeSpan.FromMilliseconds(5));
    }

    [Theory]
    [InlineData(false, "ShowAdsAndroid", false)]
    [InlineData(true, "ShowAdsAndroid", true)]
    public void A_remote_config_file_is_the_source_given_or_found_in_the_data_folder(bool inDataFolder, string name, bool value)
    {
        Directory.CreateDirectory(Data);
        // Either the file lies in the data folder under the name looked for there and no option is
        // given, or it lies elsewhere and the option points to it.
        var file = inDataFolder ? Path.Combine(Data, FileRemoteConfigSource.DataFolderFileName) : Path.Combine(folder, "remote.json");
        File.WriteAllText(file, $$"""{ "{{name}}": {{(value ? "true" : "false")}} }""");
        using var session = inDataFolder ? Open() : Open("--remote-config", file);
        session.Start(0);
        var service = RemoteConfigService.For(session.Runtime);

        var done = service.FetchAndActivateAsync();
        // The fetch is not awaited, since the test itself has to keep the frames running while it
        // completes.
        session.Runtime.FramesUntil(() => done.IsCompleted, "the fetch finished", pauseMilliseconds: 2);

        Assert.IsType<FileRemoteConfigSource>(service.Source);
        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(value, service.GetValue(name).BooleanValue);
    }

    [Fact]
    public void Without_a_file_or_an_address_the_fetch_fails_and_the_defaults_hold()
    {
        using var session = Open();
        session.Start(0);
        var service = RemoteConfigService.For(session.Runtime);
        service.SetDefaultsAsync(new Dictionary<string, object> { ["ShowAdsAndroid"] = true });

        // The returned task has already failed, with no frame run in between, and the default set
        // above still answers.
        Assert.True(service.FetchAsync(TimeSpan.Zero).IsFaulted);
        Assert.Null(service.Source);
        Assert.True(service.GetValue("ShowAdsAndroid").BooleanValue);
    }

    [Fact]
    public void A_headless_run_shows_notifications_in_the_game_and_hands_nothing_to_the_desktop()
    {
        var options = LaunchOptions.Parse(["--headless", "--frames", "90", "--data-dir", Data, "--show-notification"], 8, out _)!;

        Assert.Equal(0, HeadlessRunner.Run(options, 90, new StringWriter(), new StringWriter()));

        // Read after the run has returned, when its log and ledger have been written.
        var log = File.ReadAllText(Path.Combine(Data, DataFiles.Log));
        Assert.Contains("Notification 1 shown in the game: Sample notification", log);
        Assert.True(File.Exists(Path.Combine(Data, ReminderLedger.FileName)));
    }

    /// <summary>
    /// Extra options follow the headless defaults. A parse error fails the test with the parser's
    /// own message. The session is returned unstarted, and the caller starts and disposes it.
    /// </summary>
    private GameSession Open(params string[] extra)
    {
        var options = LaunchOptions.Parse(["--headless", "--frames", "1", "--data-dir", Data, .. extra], 8, out var error);
        Assert.True(options is not null, error);
        var session = GameSession.Open(options, new StringWriter());
        Assert.NotNull(session);
        return session;
    }
}
