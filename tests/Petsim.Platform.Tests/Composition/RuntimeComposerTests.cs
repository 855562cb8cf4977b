/*
 * Composes runtimes from different CompositionOptions and checks which systems end up in them, in
 * which order, and what happens when a missing one is asked for. RuntimeComposer.Compose gets a
 * scene list and options, and the tests read the result from runtime.Systems or through the static
 * Of methods. Where log lines matter, a RuntimeHarness wraps the runtime and collects its errors.
 * Runtimes are disposed by the test that made them.
 */
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Composition;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Services.RemoteConfig;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.Composition;

public sealed class RuntimeComposerTests
{
    /// <summary>
    /// A single scene that builds nothing, so whatever is found in a runtime comes from the
    /// composition and not from scene content.
    /// </summary>
    private static readonly SceneBuildEntry[] Empty = [new SceneBuildEntry("Empty", static _ => { })];

    /// <summary>
    /// Pairs a selection with the system types it must yield, in order. One flag can stand for
    /// several systems: taking Ui, AdPlugin, Notifications and RemoteConfig out of All drops six
    /// types, so 14 become 8.
    /// </summary>
    public static TheoryData<EngineSystems, Type[]> Compositions => new()
    {
        {
            EngineSystems.All,
            [
                typeof(PhysicsSystem), typeof(UiSystem), typeof(InputLayer), typeof(PauseService), typeof(RewardedVideoService),
                typeof(AdsPlugin), typeof(PartnerAdNetwork), typeof(ToastPresenter), typeof(LocalNotificationService), typeof(RemoteConfigService),
                typeof(Tweener), typeof(AnimationSystem), typeof(OccluderFadeSystem), typeof(AudioSystem),
            ]
        },
        {
            EngineSystems.All & ~(EngineSystems.Ui | EngineSystems.AdPlugin | EngineSystems.Notifications | EngineSystems.RemoteConfig),
            [typeof(PhysicsSystem), typeof(InputLayer), typeof(PauseService), typeof(RewardedVideoService), typeof(Tweener), typeof(AnimationSystem), typeof(OccluderFadeSystem), typeof(AudioSystem)]
        },
        { EngineSystems.Physics | EngineSystems.Input, [typeof(PhysicsSystem), typeof(InputLayer)] },
        { EngineSystems.None, [] },
    };

    [Theory]
    [MemberData(nameof(Compositions))]
    public void Systems_are_installed_in_the_written_order_and_only_those_asked_for(EngineSystems systems, Type[] expected)
    {
        using var runtime = RuntimeComposer.Compose(Empty, new CompositionOptions { Systems = systems });

        // Compares element by element, so a missing, additional or swapped system fails the test.
        Assert.Equal(expected, runtime.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void Extra_services_come_in_after_the_platform_services_and_before_the_tweens()
    {
        using var runtime = RuntimeComposer.Compose(Empty, new CompositionOptions { Services = [_ => new Probe("clock"), _ => new Probe("notifications")] });

        // Both probes share one type, so they are listed by their given name; otherwise their
        // relative order could not be seen.
        var order = runtime.Systems.Select(s => s is Probe p ? p.Name : s.GetType().Name).ToList();
        Assert.Equal(
            [
                "PhysicsSystem", "UiSystem", "InputLayer", "PauseService", "RewardedVideoService", "AdsPlugin", "PartnerAdNetwork",
                "ToastPresenter", "LocalNotificationService", "RemoteConfigService", "clock", "notifications", "Tweener", "AnimationSystem", "OccluderFadeSystem",
                "AudioSystem",
            ],
            order);
    }

    [Fact]
    public void The_options_reach_the_runtime_and_its_systems()
    {
        var output = new SilentAudioBackend(new GameTime());
        using var runtime = RuntimeComposer.Compose(Empty, new CompositionOptions
        {
            Seed = 42,
            RethrowExceptions = true,
            Adverts = AdvertMode.NoFill,
            Audio = _ => output,
        });

        Assert.True(runtime.RethrowExceptions);
        Assert.Same(output, AudioSystem.Of(runtime).Backend);
        Assert.Equal(AdvertMode.NoFill, RewardedVideoService.Of(runtime).Mode);
        using var same = RuntimeComposer.Compose(Empty, new CompositionOptions { Seed = 42 });
        // Equal first draws need the same seed and also the same number of earlier draws, so
        // composing must not use Random differently when audio, adverts or exception handling are
        // set otherwise.
        Assert.Equal(same.Random.Range(0, 1_000_000), runtime.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void A_system_left_out_is_an_exception_for_a_caller_that_cannot_go_on()
    {
        using var runtime = RuntimeComposer.Compose(Empty, new CompositionOptions { Systems = EngineSystems.All & ~EngineSystems.Tweens });

        // Of throws here although RethrowExceptions was not set in these options, unlike
        // RequireSystem, whose behaviour depends on that option.
        var e = Assert.Throws<MissingSystemException>(() => Tweener.Of(runtime));
        Assert.Equal(typeof(Tweener), e.System);
        Assert.Equal("The game needs the Tweener, but this runtime was composed without it.", e.Message);
        using var withoutInput = RuntimeComposer.Compose(Empty, new CompositionOptions { Systems = EngineSystems.Ui });
        // Only the UI is present, so the press entry has no InputLayer to go to, and Install
        // itself throws before any frame runs.
        Assert.Throws<MissingSystemException>(() => ReplayPlayer.Install(withoutInput, ReplayScript.Parse("0.5 press Jump")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Asking_for_a_missing_system_logs_one_line_that_names_who_needed_it_or_throws_in_tests(bool rethrow)
    {
        using var harness = new RuntimeHarness(Empty, new CompositionOptions { Systems = EngineSystems.None, RethrowExceptions = rethrow });

        // With rethrow on, the missing system surfaces as an exception. With it off, RequireSystem
        // returns null and logs exactly one line that starts with the text passed in, so callers
        // must handle null.
        if (rethrow)
        {
            Assert.Throws<MissingSystemException>(() => harness.Runtime.RequireSystem<InputLayer>("The pause button"));
            return;
        }

        Assert.Null(harness.Runtime.RequireSystem<InputLayer>("The pause button"));
        Assert.Equal(["The pause button needs the InputLayer, but this runtime was composed without it."], harness.Log.Errors);
    }

    [Fact]
    public void A_replay_click_without_the_ui_is_refused_with_an_error_line()
    {
        // Input is present, so installing the replay succeeds. The missing UI must then show up as
        // a log line, not as an exception.
        using var harness = new RuntimeHarness(Empty, new CompositionOptions { Systems = EngineSystems.Input });
        ReplayPlayer.Install(harness.Runtime, ReplayScript.Parse("0.01 click Canvas/Play"));
        harness.Start();

        harness.Frames(2);

        Assert.Equal(["The replay's click on Canvas/Play needs the UiSystem, but this runtime was composed without it."], harness.Log.Errors);
    }

    [Fact]
    public void An_audio_install_with_an_output_switches_the_composed_system_to_it()
    {
        using var runtime = RuntimeComposer.Compose(Empty);
        var composed = AudioSystem.Of(runtime);
        var recorder = new SilentAudioBackend(runtime.Time);

        // Installing on a runtime that already has an AudioSystem returns that same object and
        // only changes its Backend, so references taken earlier stay valid. The last check guards
        // against a second system being added.
        Assert.Same(composed, AudioSystem.Install(runtime, recorder));
        Assert.Same(recorder, composed.Backend);
        Assert.Single(runtime.Systems.OfType<AudioSystem>());
    }

    /// <summary>
    /// Does nothing when run; only its position in the system list and its name matter.
    /// </summary>
    private sealed class Probe(string name) : IRuntimeSystem
    {
        public string Name { get; } = name;

        public void Run(Runtime runtime, FramePhase phase)
        {
        }
    }
}
