/*
 * Checks AudioManager from volume conversion and stored switches to music, pooled one-shot effects
 * and throttled effects, plus the RandomSoundPlayer that uses it. Most tests build an AudioWorld,
 * call the manager, advance the host and then count the plays the audio system recorded, without
 * any sound device. Settings travel through Prefs to mixer parameters in decibels. Effects borrow
 * audio items from a pool, and these must come back once their clip is over.
 */
using KitKeys = ZalExtension.Common.PreferenceKeys;
using ZalExtension.Common.Audio;

namespace Tidekeeper.Game.Tests.Common.Audio;

public sealed class AudioManagerTests
{
    /// <summary>
    /// The values follow 20 * log10(linear): 0.5 gives -6.0206 and 0.1 gives -20. Zero has no
    /// logarithm, so it ends at a finite -120, the value for 0.000001.
    /// </summary>
    [Theory]
    [InlineData(1f, -0.0000087f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -120f)]
    public void LinearVolumeConvertsToDecibels(float linear, float decibels)
        => Assert.Equal(decibels, AudioManager.ToDecibel(linear), 3);

    [Fact]
    public void DelayedEffectStartsWithTheDefaultThrottleThenKeepsTheNewDelay()
    {
        using var world = new AudioWorld();
        var coin = AudioWorld.Clip("coin", 0.05f);
        // Moves the clock past the opening stretch in which delayed effects are dropped, which the
        // next test covers.
        world.Host.RunSeconds(1f);

        world.Manager.PlayDelaySFX(coin, 0.2f);
        world.Host.RunFrames(3);
        // With 0.05 s frames this call comes 0.15 s after the first. It plays although 0.2 was
        // asked for, so the shorter default still applied. The third call comes 0.1 s later and is
        // dropped, which leaves two plays.
        world.Manager.PlayDelaySFX(coin, 0.2f);
        world.Host.RunFrames(2);
        world.Manager.PlayDelaySFX(coin, 0.2f);
        world.Host.Step();

        Assert.Equal(2, world.Audio.CountPlays(coin));
        Assert.Equal(0.2f, world.Manager.GetSoundPlayer(coin.GetInstanceID()).delayTime);
    }

    [Fact]
    public void DelayedEffectIsDroppedInsideTheFirstTenthOfASecond()
    {
        using var world = new AudioWorld();
        var coin = AudioWorld.Clip("coin", 0.05f);
        // The fixture has already run one 0.05 s frame, so this request falls inside the first 0.1
        // s.
        world.Manager.PlayDelaySFX(coin, 0.2f);
        world.Host.Step();
        Assert.Equal(0, world.Audio.CountPlays(coin));
    }

    /// <summary>
    /// An empty key marks the master channel, for which the test stores no volume and expects full
    /// volume, 1.
    /// </summary>
    public static TheoryData<string, string, string> Channels => new()
    {
        { "sfx", KitKeys.SFX_VOLUME_KEY, AudioVolumnParamName.SFX },
        { "music", KitKeys.BG_MUSIC_VOLUME_KEY, AudioVolumnParamName.MUSIC },
        { "all", "", AudioVolumnParamName.MASTER },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void SwitchingOffThenOnRestoresTheStoredVolumeInDecibels(string channel, string volumeKey, string parameter)
    {
        using var world = new AudioWorld();
        float stored = volumeKey.Length == 0 ? 1f : 0.5f;
        // Written after the manager has started, so switching on must read the stored volume
        // afresh instead of using one remembered from start-up.
        if (volumeKey.Length > 0) Prefs.SetFloat(volumeKey, stored);
        Func<bool> toggle = channel switch
        {
            "sfx" => world.Manager.TurnOnOffSFX,
            "music" => world.Manager.TurnOnOffBGMusic,
            _ => world.Manager.TurnOnOffAll,
        };

        // A toggle returns the new state. Switching off writes -80, a fixed value that differs
        // from the -120 ToDecibel gives for zero.
        Assert.False(toggle());
        Assert.Equal(-80f, world.Decibels(parameter));
        Assert.True(toggle());
        Assert.Equal(AudioManager.ToDecibel(stored), world.Decibels(parameter), 4);
    }

    [Fact]
    public void StoredSettingsAreAppliedToTheMixerAtStartUp()
    {
        using var host = new HeadlessHost();
        // The preferences have to be in place before the manager is added, because it applies them
        // to the mixer while starting.
        Prefs.SetInt(KitKeys.IS_SFX_ON_KEY, 0);
        Prefs.SetFloat(KitKeys.BG_MUSIC_VOLUME_KEY, 0.25f);
        var mixer = AudioMixer.CreateStandard();
        new GameObject("AudioManager").AddComponent<AudioManager>(m => m.mainMixer = mixer);
        host.Step();

        mixer.GetFloat(AudioVolumnParamName.SFX, out var sfx);
        mixer.GetFloat(AudioVolumnParamName.MUSIC, out var music);
        mixer.GetFloat(AudioVolumnParamName.MASTER, out var master);
        // An effects switch stored as off gives -120 at start-up, unlike the -80 written by a
        // toggle. Music at 0.25 gives -12.0412, and master, with nothing stored, stays at 0 dB.
        Assert.Equal(-120f, sfx, 3);
        Assert.Equal(-12.0412f, music, 3);
        Assert.Equal(0f, master, 3);
    }

    [Fact]
    public void SwitchingEffectsRaisesTheNewFlagAndSkipsAndReportsDestroyedListeners()
    {
        using var world = new AudioWorld();
        world.Host.ExpectErrors("was still subscribed");
        var heard = new List<bool>();
        var gone = new GameObject("gone").AddComponent<Listener>();
        Action<bool> record = heard.Add;
        AudioManager.OnChangeSFXSettingCallback += record;
        AudioManager.OnChangeSFXSettingCallback += gone.Hear;
        try
        {
            EngineObject.DestroyImmediate(gone.gameObject);
            world.Manager.TurnOnOffSFX();
            world.Manager.TurnOnOffSFX();
        }
        finally
        {
            // The static event would otherwise keep this handler for later tests.
            AudioManager.OnChangeSFXSettingCallback -= record;
        }
        Assert.Equal([false, true], heard);
        Assert.Equal(0, gone.Calls);
        // The setting is switched twice but only one defect is logged: a destroyed listener is
        // reported once, not at each raise.
        Assert.Single(world.Host.Runtime.Log.Entries(), e => e.Defect && e.Message.Contains("\"gone\"", StringComparison.Ordinal));
        Assert.Equal(1, Prefs.GetInt(KitKeys.IS_SFX_ON_KEY, -1));
    }

    [Fact]
    public void AskingForTheMusicThatPlaysDoesNotRestartIt()
    {
        using var world = new AudioWorld();
        var song = AudioWorld.Clip("song", 4f);
        world.Manager.ChangeBGMusic(song);
        world.Host.RunSeconds(1f);
        float position = world.Manager.bgAudioItem.Source.time;

        world.Manager.ChangeBGMusic(song);
        world.Host.Step();

        Assert.Equal(1, world.Audio.CountPlays(song));
        // The position was about 1 s into the song; a restart would have put it back near zero.
        Assert.True(world.Manager.bgAudioItem.Source.time > position);
        Assert.Equal("Music", world.Manager.bgAudioItem.Source.outputAudioMixerGroup!.name);
    }

    [Fact]
    public void ANewSongReusesTheMusicItemAndAnIndexAlreadyPlayingIsIgnored()
    {
        var first = AudioWorld.Clip("first", 2f);
        var second = AudioWorld.Clip("second", 2f);
        using var world = new AudioWorld(authored: m => m.BGMusicClips = [first, second]);
        world.Manager.ChangeBGMusic(0);
        var item = world.Manager.bgAudioItem;
        world.Manager.ChangeBGMusic(1);
        // A repeat of the index that is already playing; the play count of 1 for the second song
        // shows it was ignored.
        world.Manager.ChangeBGMusic(1);

        Assert.Same(item, world.Manager.bgAudioItem);
        Assert.Same(second, item.Source.clip);
        Assert.True(item.Source.loop);
        Assert.Equal(1, world.Audio.CountPlays(second));
    }

    [Fact]
    public void MoreEffectsThanPreparedItemsAllPlay()
    {
        using var world = new AudioWorld(items: 2);
        var clips = Enumerable.Range(0, 5).Select(i => AudioWorld.Clip("fx" + i, 1f)).ToList();
        // Five effects start in the same frame with two items prepared, so none can be reused and
        // the pool has to grow to five.
        foreach (var clip in clips) world.Manager.PlaySFX(clip);
        world.Host.Step();

        Assert.All(clips, c => Assert.Equal(1, world.Audio.CountPlays(c)));
        Assert.Equal(5, world.ItemCount);
        Assert.All(world.Audio.Plays, p => Assert.Equal("SFX", p.Group!.name));
    }

    [Fact]
    public void OneShotItemsComeBackToThePoolWithoutAnAudioDevice()
    {
        using var world = new AudioWorld(items: 1);
        var splash = AudioWorld.Clip("splash", 0.3f);
        for (int i = 0; i < 20; i++)
        {
            world.Manager.PlaySFX(splash);
            // The clip lasts 0.3 s, so 0.5 s lets the item finish and return before the next play.
            // One item therefore serves all 20 plays.
            world.Host.RunSeconds(0.5f);
        }

        Assert.Null(world.Audio.Backend);
        Assert.Equal(20, world.Audio.CountPlays(splash));
        Assert.Equal(1, world.ItemCount);
        var item = Assert.Single(world.Manager.UnuseAudioItems);
        Assert.False(item.gameObject.activeSelf);
    }

    [Fact]
    public void PlayingEffectsOverAndOverMakesNoGarbageOnceWarm()
    {
        using var world = new AudioWorld(items: 2);
        var splash = AudioWorld.Clip("splash", 0.1f);
        void Play(int times)
        {
            for (int i = 0; i < times; i++)
            {
                world.Manager.PlaySFX(splash);
                // Three frames are 0.15 s, longer than the 0.1 s clip, so the two prepared items
                // are enough and the pool never needs to grow.
                world.Host.RunFrames(3);
            }
        }
        // Warm-up: one-time allocations, such as growing lists or first-use caches, happen here
        // and stay out of the measurement.
        Play(20);
        // The counter covers only the current thread, and it includes what the host's frames
        // allocate on it as well as PlaySFX itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(60, world.Audio.CountPlays(splash));
        Assert.Equal(2, world.ItemCount);
    }

    [Fact]
    public void AnItemIsNotGivenOutTwiceWhenRecycledTwice()
    {
        using var world = new AudioWorld(items: 0);
        var item = world.Manager.GetAudioItem();
        world.Manager.RecycleAudioItem(item);
        // If the second recycle added the item again, the two requests below would both receive it
        // and two sounds would share one source.
        world.Manager.RecycleAudioItem(item);
        Assert.Same(item, world.Manager.GetAudioItem());
        Assert.NotSame(item, world.Manager.GetAudioItem());
    }

    /// <summary>
    /// With a single clip only index 0 is valid; the rows are its neighbours on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void AnEffectIndexOutOfRangeLogsAndPlaysNothing(int index)
    {
        using var world = new AudioWorld(authored: m => m.SFXClips = [AudioWorld.Clip("only", 0.1f)]);
        world.Manager.PlaySFX(index);
        world.Host.Step();
        Assert.True(world.Host.Runtime.Log.Contains("Index out of clips count"));
        Assert.Equal(0, world.Audio.PlayCount);
    }

    [Fact]
    public void RandomPlayerPlaysOneOfItsClipsAtEachInterval()
    {
        using var world = new AudioWorld();
        var waves = AudioWorld.Clip("waves", 0.1f);
        new GameObject("beach").AddComponent<RandomSoundPlayer>(r =>
        {
            // Equal limits make the random delay exactly 1 s. Nothing has played at 0.9 s, and at
            // 3.0 s the plays due at about 1 s and 2 s are counted, while the third has not
            // sounded yet.
            r.minTimeDelay = 1f;
            r.maxTimeDelay = 1f;
            r.soundClips = [waves];
        });
        world.Host.RunSeconds(0.9f);
        Assert.Equal(0, world.Audio.CountPlays(waves));
        world.Host.RunSeconds(2.1f);
        Assert.Equal(2, world.Audio.CountPlays(waves));
    }

    /// <summary>
    /// A Behaviour, so it can be destroyed while its method is still subscribed to the static
    /// event.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public int Calls { get; private set; }

        public void Hear(bool value) => Calls++;
    }
}
