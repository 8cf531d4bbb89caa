/*
 * Checks the standard mixer on its own, with no playback: group lookup, exposed volume parameters
 * and decibel-to-gain conversion.
 */
namespace Tidekeeper.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// A query matches a whole segment or a whole path, so "Mus" finds nothing, while "Master" also
    /// brings in the groups below it. Result order matters to the comparison.
    /// </summary>
    [Theory]
    [InlineData("Music", new[] { "Master/Music" })]
    [InlineData("SFX", new[] { "Master/SFX" })]
    [InlineData("Master", new[] { "Master", "Master/Music", "Master/SFX" })]
    [InlineData("Mus", new string[0])]
    [InlineData("Master/Music", new[] { "Master/Music" })]
    public void FindMatchingGroupsMatchesWholeNamesOnly(string query, string[] expected)
    {
        var mixer = AudioMixer.CreateStandard();
        Assert.Equal(expected, mixer.FindMatchingGroups(query).Select(g => g.path));
    }

    [Fact]
    public void ExposedParametersReadBackWhatWasSetAndUnknownOnesRefuse()
    {
        var mixer = AudioMixer.CreateStandard();
        Assert.True(mixer.SetFloat("MusicVolume", -12.5f));
        Assert.True(mixer.GetFloat("MusicVolume", out var db));
        Assert.Equal(-12.5f, db);
        Assert.False(mixer.SetFloat("EchoVolume", 0f));
        Assert.False(mixer.GetFloat("EchoVolume", out _));
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. From -80 down it is 0, and 40 is held at 10 instead of
    /// reaching 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(40f, 10f)]
    public void DecibelsConvertToGainWithSilenceFloorAndCeiling(float db, float gain)
        => Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 5);
}
