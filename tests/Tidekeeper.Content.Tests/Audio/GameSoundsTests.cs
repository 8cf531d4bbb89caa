/*
 * Checks the samples of the game's effects and music directly, then plays a song and a click
 * through the audio manager in a headless host to see how they are routed.
 */
using Tidekeeper.Content.Audio;

namespace Tidekeeper.Content.Tests.Audio;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Names => new(GameSounds.Effects().Concat(GameSounds.Music()).Select(c => c.name));

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySoundIsAudibleAndNeverClips(string name)
    {
        // Single also demands unique names: two clips sharing one would throw here.
        var clip = GameSounds.Effects().Concat(GameSounds.Music()).Single(c => c.name == name);
        float peak = 0f;
        foreach (var s in clip.Pcm)
        {
            Assert.False(float.IsNaN(s), name);
            peak = Math.Max(peak, Math.Abs(s));
        }
        // The peak is the largest absolute sample: below 0.05 counts as too quiet, above 1 as
        // clipping.
        Assert.InRange(peak, 0.05f, 1f);
        Assert.InRange(clip.length, 0.03f, 30f);
    }

    [Fact]
    public void MusicLoopsJoinWithoutAJump()
    {
        foreach (var song in GameSounds.Music())
        {
            var pcm = song.Pcm;
            // A loop goes from the last sample straight to the first, so ending at 0.15 and
            // starting at -0.1 is a step of 0.25 and fails.
            Assert.True(Math.Abs(pcm[^1] - pcm[0]) < 0.2f, song.name);
        }
    }

    [Fact]
    public void StartSceneManagerPlaysMapMusicOnTheMusicGroupAndSurvivesLoads()
    {
        using var host = new HeadlessHost();
        var manager = AudioSetup.CreateAudioManager();
        host.Step();
        manager.ChangeBGMusic(GameSounds.BeachMusic);
        manager.PlayButtonClickSFX();
        host.Step();

        var plays = AudioSystem.Of(host.Runtime).Plays;
        Assert.Contains(plays, p => p.Clip == GameSounds.BeachMusic && p.Loop && p.Group!.name == "Music");
        Assert.Contains(plays, p => p.Clip == GameSounds.Click && !p.Loop && p.Group!.name == "SFX");
        // Being in the persistent scene stands for surviving loads; no scene is loaded here.
        Assert.Equal(host.Runtime.Scenes.Persistent, manager.gameObject.scene);
    }
}
