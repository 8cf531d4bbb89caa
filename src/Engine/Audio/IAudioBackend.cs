namespace Tidekeeper.Engine;

/// <summary>
/// What actually makes sound. The engine keeps every source's state (playing, position, volume) itself and tells
/// the back end what changed; without a back end the game runs silent through the same model.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The source started playing its clip from <see cref="AudioSource.time"/>.</summary>
    void Start(AudioSource source);

    /// <summary>The source stopped (also when a one-shot clip reached its end, or the source went away).</summary>
    void Stop(AudioSource source);

    /// <summary>The source was paused.</summary>
    void Pause(AudioSource source);

    /// <summary>The paused source continues.</summary>
    void Resume(AudioSource source);

    /// <summary>Once per frame for every playing source: apply its <see cref="AudioSource.EffectiveVolume"/> and pitch.</summary>
    void Update(AudioSource source);
}
