using Engine.Audio;
using Engine.Hosts.Desktop;

namespace Engine.Tests.Audio;

public class OpeningAudioOutputTests
{
    private sealed class Device : IAudioOutput
    {
        public int Opened;
        public Func<double>? Clock;
        public readonly List<string> Heard = new();

        public IVoice Play(AudioClip clip, float gain, bool loop)
        {
            Heard.Add("play " + clip.Name);
            return SilentVoice.Instance;
        }

        public void AttachClock(Func<double> unscaledNow) => Clock = unscaledNow;

        public void Ready(AudioClip clip) => Heard.Add("ready " + clip.Name);
    }

    private static (OpeningAudioOutput Output, Device Device) Make()
    {
        var device = new Device();
        return (new OpeningAudioOutput(() =>
        {
            Interlocked.Increment(ref device.Opened);
            return device;
        }), device);
    }

    // Before the host opens it, a sound played opens the device itself and waits for it, the clock
    // given at the scene's making reaches the device, and the device is opened once however asked.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayReachesTheDeviceWithTheClockWhetherOrNotTheOpeningHadBegun(bool openedFirst)
    {
        var (output, device) = Make();
        output.AttachClock(() => 4.5);
        if (openedFirst) output.Open();

        output.Play(AudioScene.Level(0.01f), 1f, loop: false);
        output.Open();
        output.Play(AudioScene.Level(0.01f), 1f, loop: true);

        Assert.Equal(["play level", "play level"], device.Heard);
        Assert.Equal(4.5, device.Clock!());
        Assert.Equal(1, device.Opened);
    }

    // Readying only makes ahead what a play would make: it never waits for, nor opens, the device.
    [Fact]
    public void AClipReadiedBeforeTheDeviceIsOpenIsLeftToItsFirstPlay()
    {
        var (output, device) = Make();
        var clip = AudioScene.Level(0.01f);
        output.Ready(clip);
        Assert.Equal(0, device.Opened);

        output.Open();
        output.Settle(TimeSpan.FromSeconds(10));
        output.Ready(clip);

        Assert.Equal(["ready level"], device.Heard);
    }

    [Fact]
    public void AnOpeningThatFailsIsHeardAtThePlayNotAtTheSettling()
    {
        var output = new OpeningAudioOutput(() => throw new InvalidOperationException("no mixer"));
        output.Open();
        output.Settle(TimeSpan.FromSeconds(10));

        Assert.Equal("no mixer", Assert.Throws<InvalidOperationException>(() => output.Play(AudioScene.Level(0.01f), 1f, false)).Message);
    }
}
