/*
 * Runs against whatever audio the machine has: without a device, creation must hand back the
 * silent output and log one line that begins with the no-device message; with one, the log stays
 * empty and the calls below pass if none of them throws.
 */
using Engine.Audio;
using Engine.Hosts.Desktop;
using Engine.Platform;

namespace Engine.Tests.Audio;

[Collection(ProcessWideCollection.Name)]
public class MonoGameAudioOutputTests
{
    [Fact]
    public void CreateGivesAWorkingOutputOrASilentOneWithOneLogLine()
    {
        var log = new MemoryLog();

        var output = MonoGameAudioOutput.Create(log);

        if (output is NoDeviceAudioOutput)
        {
            var line = Assert.Single(log.Lines);
            Assert.StartsWith(MonoGameAudioOutput.NoDeviceMessage, line);
            return;
        }
        Assert.Empty(log.Lines);
        // With a device: play, change the gain past the device's range, stop twice.
        var voice = output.Play(AudioScene.Level(0.05f), 0.5f, loop: false);
        voice.SetGain(3f);
        voice.Stop();
        voice.Stop();
        output.Play(new AudioClip("empty", 22050, []), 1f, loop: true).Stop();
        ((IDisposable)output).Dispose();
    }
}
