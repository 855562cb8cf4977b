/*
 * Checks that button clicks go through the handler's clip list in order and wrap round at its end.
 * The scene holds one handler with three clips, and the silent backend records what was played, so
 * the tests read the order from its list.
 */
using Petsim.Game.Audio;
using Petsim.Platform;
using Petsim.Platform.Audio;

namespace Petsim.Game.Tests.Audio;

public sealed class ButtonSoundHandlerTests : IDisposable
{
    private readonly TestGame game = new(Build);
    private readonly SilentAudioBackend output;
    private readonly ButtonSoundHandler clicks;

    public ButtonSoundHandlerTests()
    {
        output = (SilentAudioBackend)AudioSystem.Of(game.Runtime).Backend;
        clicks = game.Start().FindFirst<ButtonSoundHandler>()!;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ClicksPlayTheClipsInTurnOverWhateverIsPlaying()
    {
        for (var i = 0; i < 6; i++)
        {
            clicks.PlayAudioOfButton();
        }

        Assert.Equal(["click0", "click1", "click2", "click0", "click1", "click2"], output.Played.Select(p => p.Clip));
        Assert.All(output.Played, p => Assert.True(p.OneShot));
    }

    [Fact]
    public void ACountBeyondTheListStartsAgainAtTheFirstClip()
    {
        // With three clips, a count of 7 is past the end and restarts at click0, leaving 1; taking
        // the remainder (7 mod 3 = 1) would have picked click1.
        clicks.count = 7;

        clicks.PlayAudioOfButton();

        Assert.Equal("click0", output.Played.Single().Clip);
        Assert.Equal(1, clicks.count);
    }

    private static void Build(Scene scene)
    {
        var obj = scene.CreateObject("Clicks");
        obj.AddComponent<AudioSource>();
        var handler = obj.AddComponent<ButtonSoundHandler>();
        for (var i = 0; i < 3; i++)
        {
            handler.ButtonSounds.Add(new AudioClip("click" + i, 8000, new float[80]));
        }
    }
}
