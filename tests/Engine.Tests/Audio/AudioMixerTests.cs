/*
 * Pins down how decibel parameters, addressed by name, become the gains of the music and effects
 * groups. Each test starts from a new mixer, writes or reads a parameter, and compares it with the
 * groups' effective gain.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10 to the power of decibels / 20, so -20 gives 0.1 and 6.0206 gives about 2. From
    /// -80 down, and for NaN, silence is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 1.0116e-4f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(float.NaN, 0f)]
    public void DecibelsMapToGainWithMinus80AsSilence(float decibels, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 1e-4f);

    [Fact]
    public void FreshMixerIsAtFullLoudness()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.GetFloat("volMusic", out var music));
        Assert.True(mixer.GetFloat("volEffects", out var effects));
        Assert.Equal((0f, 0f), (music, effects));
        Assert.Equal((1f, 1f), (mixer.Music.EffectiveGain, mixer.Effects.EffectiveGain));
        Assert.Same(mixer.Master, mixer.Music.Parent);
        Assert.Same(mixer.Master, mixer.Effects.Parent);
    }

    /// <summary>
    /// -20 dB on one parameter must show as 0.1 on its own group and leave the other at 1.
    /// </summary>
    [Theory]
    [InlineData("volMusic", 0.1f, 1f)]
    [InlineData("volEffects", 1f, 0.1f)]
    public void EachParameterDrivesOnlyItsOwnGroup(string parameter, float musicGain, float effectsGain)
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat(parameter, -20f));
        Assert.Equal(musicGain, mixer.Music.EffectiveGain, 1e-5f);
        Assert.Equal(effectsGain, mixer.Effects.EffectiveGain, 1e-5f);
    }

    /// <summary>
    /// The stored value is not clamped: -100 reads back as -100 although the gain bottoms out at 0.
    /// </summary>
    [Fact]
    public void ParameterKeepsTheValueWrittenEvenPastSilence()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat("volEffects", -100f);
        Assert.True(mixer.GetFloat("volEffects", out var dB));
        Assert.Equal(-100f, dB);
        Assert.Equal(0f, mixer.Effects.EffectiveGain);
    }

    /// <summary>
    /// Names match by case, so "VolMusic" is as unknown as an empty name.
    /// </summary>
    [Theory]
    [InlineData("volMaster")]
    [InlineData("VolMusic")]
    [InlineData("")]
    public void UnknownParameterIsRefusedAndChangesNothing(string name)
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat(name, -80f));
        Assert.False(mixer.GetFloat(name, out _));
        Assert.Equal((1f, 1f), (mixer.Music.EffectiveGain, mixer.Effects.EffectiveGain));
    }
}
