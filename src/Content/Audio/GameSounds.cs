/*
 * Holds the recipe of each sound in a lazy field, and the public properties read those fields. The
 * first read runs the recipe, which layers tones and noise on a SoundBuilder, or hands chords and
 * a melody to a SongSketch, and builds a named clip; later reads return that same clip. Effects
 * and Music read the properties, so calling either one synthesises whatever it lists that has not
 * been built yet. Lazy runs each recipe once even with several threads reading, and a recipe that
 * throws will throw the same exception on later reads.
 */
namespace Tidekeeper.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised in code on first use and shared afterwards (clips are read-only data).
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Both layers start at zero, the noise lasting only 0.015 s, so it marks the front of the
    /// tone.
    /// </summary>
    private static readonly Lazy<AudioClip> click = new(() => new SoundBuilder(0.06f)
        .Tone(0f, 0.04f, 1400f, 900f, Waveform.Square, 0.25f, attack: 0.001f, decay: 40f, release: 0.01f)
        .Noise(0f, 0.015f, 0.15f, 0.8f)
        .Build("Click"));

    /// <summary>
    /// Two noise layers of different brightness overlap with a falling tone; the second noise
    /// enters 0.02 s late and ends well before the first.
    /// </summary>
    private static readonly Lazy<AudioClip> splash = new(() => new SoundBuilder(0.75f, seed: 11)
        .Noise(0f, 0.7f, 0.8f, 0.25f, attack: 0.01f, decay: 5f, release: 0.1f)
        .Noise(0.02f, 0.3f, 0.35f, 0.7f, decay: 9f)
        .Tone(0f, 0.25f, 420f, 140f, Waveform.Sine, 0.35f, decay: 8f)
        .Build("Splash"));

    private static readonly Lazy<AudioClip> waterOut = new(() => new SoundBuilder(0.4f, seed: 23)
        .Noise(0f, 0.35f, 0.5f, 0.45f, attack: 0.02f, decay: 9f, release: 0.05f)
        .Tone(0.03f, 0.08f, 700f, 1100f, Waveform.Sine, 0.15f, decay: 20f)
        .Build("WaterOut"));

    /// <summary>
    /// The second pitch is about 1.335 times the first, five semitones up. The higher coin keeps
    /// that interval and moves both pitches up by three semitones (1175 / 988 is about 1.19), so
    /// the two sound like one chime transposed.
    /// </summary>
    private static readonly Lazy<AudioClip> coin = new(() => CoinChime("Coin", 988f, 1319f));

    private static readonly Lazy<AudioClip> coinHigh = new(() => CoinChime("CoinHigh", 1175f, 1568f));

    /// <summary>
    /// The noise and the low knock come first, then three tones ring together from 0.09 s. The
    /// longest of them end at 0.69 s, just inside the 0.7 s clip. 4186 is twice 2093, so the
    /// quietest tone sits an octave above the first.
    /// </summary>
    private static readonly Lazy<AudioClip> cashRegister = new(() => new SoundBuilder(0.7f, seed: 5)
        .Noise(0f, 0.05f, 0.5f, 0.9f, decay: 50f)
        .Tone(0.04f, 0.04f, 180f, 120f, Waveform.Square, 0.2f, decay: 40f)
        .Tone(0.09f, 0.6f, 2093f, 2093f, Waveform.Sine, 0.3f, attack: 0.002f, decay: 6f, release: 0.1f)
        .Tone(0.09f, 0.6f, 2637f, 2637f, Waveform.Sine, 0.22f, attack: 0.002f, decay: 7f, release: 0.1f)
        .Tone(0.09f, 0.4f, 4186f, 4186f, Waveform.Sine, 0.08f, attack: 0.002f, decay: 12f)
        .Build("CashRegister"));

    private static readonly Lazy<AudioClip> levelUp = new(() =>
    {
        // The clip has room for four rising notes followed by the held chord, which ends at 0.36 +
        // 0.6 = 0.96 s.
        var b = new SoundBuilder(1.0f);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = SongSketch.Hz(notes[i]);
            // Notes start at 0, 0.09, 0.18 and 0.27 s and last 0.12 s, so each overlaps the next
            // by 0.03 s. Note 72 comes out at 440 * 2^(3/12), about 523 Hz.
            b.Tone(i * 0.09f, 0.12f, hz, hz, Waveform.Square, 0.16f, decay: 6f);
        }
        // The same four notes again, now sounded together. Their start of 0.36 s is 4 * 0.09, the
        // next slot after the run, so a change to the number of notes or their spacing above must
        // be carried over here, as must a change of pitch.
        foreach (var n in (int[])[72, 76, 79, 84])
        {
            float hz = SongSketch.Hz(n);
            b.Tone(0.36f, 0.6f, hz, hz, Waveform.Triangle, 0.2f, decay: 3f, release: 0.15f, vibratoHz: 6f, vibratoDepth: 0.006f);
        }
        return b.Build("LevelUp");
    });

    /// <summary>
    /// The sweep triples in pitch, and the two high tones enter at 0.22 and 0.3 s, before or as it
    /// ends. The last one stops at 0.5 s, exactly the clip's length, so lengthening it means
    /// lengthening the clip.
    /// </summary>
    private static readonly Lazy<AudioClip> upgrade = new(() => new SoundBuilder(0.5f)
        .Tone(0f, 0.3f, 330f, 990f, Waveform.Triangle, 0.3f, decay: 3f, release: 0.05f)
        .Tone(0.22f, 0.25f, 1568f, 1568f, Waveform.Sine, 0.2f, decay: 10f)
        .Tone(0.3f, 0.2f, 2093f, 2093f, Waveform.Sine, 0.15f, decay: 12f)
        .Build("Upgrade"));

    private static readonly Lazy<AudioClip> catchPop = new(() => new SoundBuilder(0.15f)
        .Tone(0f, 0.12f, 300f, 950f, Waveform.Sine, 0.45f, attack: 0.002f, decay: 14f)
        .Build("Catch"));

    /// <summary>
    /// The vibrato is quick and deep (18 Hz, 0.05) next to the 6 Hz and 0.006 of the level-up
    /// chord, which makes the rising tone wobble.
    /// </summary>
    private static readonly Lazy<AudioClip> diveBoard = new(() => new SoundBuilder(0.45f)
        .Tone(0f, 0.4f, 180f, 520f, Waveform.Triangle, 0.35f, decay: 4f, vibratoHz: 18f, vibratoDepth: 0.05f)
        .Build("DiveBoard"));

    /// <summary>
    /// Both tones fall by the same ratio: 165 / 110 and 156 / 104 are each 1.5, so the interval
    /// between them holds through the whole blast.
    /// </summary>
    private static readonly Lazy<AudioClip> shipHorn = new(() => new SoundBuilder(0.9f)
        .Tone(0f, 0.85f, 110f, 104f, Waveform.Saw, 0.22f, attack: 0.05f, release: 0.2f)
        .Tone(0f, 0.85f, 165f, 156f, Waveform.Saw, 0.12f, attack: 0.05f, release: 0.2f)
        .Build("ShipHorn"));

    // Twelve putts a second over a low rumble; the clip wraps, so it loops without a seam.
    private static readonly Lazy<AudioClip> boatEngine = new(() =>
    {
        var b = new SoundBuilder(1f, wrap: true, seed: 61);
        // The rumble fills the whole second with no attack or release, because a fade at either
        // end would be heard as a dip each time the loop comes round.
        b.Noise(0f, 1f, 0.18f, 0.08f, attack: 0f, release: 0f);
        // Putts start every 1/12 s, about 0.083 s, and last 0.075 s. The last starts at 11/12 s,
        // so the first putt of the next pass follows at the same spacing; a count that does not
        // divide the clip evenly would limp at the seam.
        for (int i = 0; i < 12; i++) b.Tone(i / 12f, 0.075f, 72f, 58f, Waveform.Saw, 0.34f, attack: 0.002f, decay: 30f, release: 0.01f);
        return b.Build("BoatEngine");
    });

    /// <summary>
    /// The two steps share one recipe and differ in noise seed and brightness, sand being the
    /// duller at 0.3 against 0.55.
    /// </summary>
    private static readonly Lazy<AudioClip> footstepSand = new(() => Footstep("FootstepSand", 31, 0.3f));

    private static readonly Lazy<AudioClip> footstepWood = new(() => Footstep("FootstepWood", 47, 0.55f));

    /// <summary>
    /// Eight chords need 8 * 8 = 64 melody entries; fewer would make Build index past the array,
    /// and extra ones would not be played. An eighth lasts 30 / 112, about 0.268 s, so the loop
    /// runs about 17.1 s. A 0 right after a note in the same bar lengthens that note to two
    /// eighths, so 72, 0 is one longer note. Build seeds its SoundBuilder from the length of the
    /// name, so a name of another length changes the seed.
    /// </summary>
    private static readonly Lazy<AudioClip> beachMusic = new(() => new SongSketch
    {
        Bpm = 112f,
        Chords = [(48, false), (43, false), (45, true), (41, false), (48, false), (43, false), (45, true), (41, false)],
        Melody =
        [
            72, 0, 76, 0, 79, 77, 76, 74,
            74, 0, 71, 0, 74, 76, 74, 0,
            72, 0, 76, 0, 81, 79, 76, 0,
            77, 76, 74, 72, 74, 0, 0, 0,
            76, 0, 79, 0, 84, 0, 79, 76,
            74, 0, 79, 0, 83, 0, 79, 0,
            81, 79, 76, 79, 77, 76, 74, 72,
            74, 0, 72, 0, 72, 0, 0, 0,
        ],
        Lead = Waveform.Square,
        Snare = true,
    }.Build("BeachDay"));

    /// <summary>
    /// At 96 beats a minute an eighth is 0.3125 s, so the 64 entries last 20 s. Snare is left at
    /// false, which drops the noise hits on the second and fourth beats. The last chord, root 40
    /// and major, contains 44, and the 68 that opens its melody bar is that note two octaves up.
    /// </summary>
    private static readonly Lazy<AudioClip> harbourMusic = new(() => new SongSketch
    {
        Bpm = 96f,
        Chords = [(45, true), (41, false), (48, false), (43, false), (45, true), (41, false), (43, false), (40, false)],
        Melody =
        [
            69, 0, 72, 0, 76, 0, 74, 72,
            72, 0, 69, 0, 65, 0, 69, 0,
            67, 0, 72, 0, 76, 74, 72, 0,
            71, 0, 74, 0, 79, 0, 74, 0,
            76, 0, 77, 76, 74, 72, 71, 72,
            69, 0, 72, 0, 77, 0, 76, 74,
            74, 0, 71, 0, 67, 0, 71, 74,
            68, 0, 71, 0, 76, 0, 0, 0,
        ],
        Lead = Waveform.Triangle,
    }.Build("HarbourLights"));

    /// <summary>A button press.</summary>
    public static AudioClip Click => click.Value;

    /// <summary>Landing in the water.</summary>
    public static AudioClip Splash => splash.Value;

    /// <summary>Climbing out of the water.</summary>
    public static AudioClip WaterOut => waterOut.Value;

    /// <summary>A bill picked up.</summary>
    public static AudioClip Coin => coin.Value;

    /// <summary>A bill picked up, a step higher, so runs of pick-ups do not drone.</summary>
    public static AudioClip CoinHigh => coinHigh.Value;

    /// <summary>A payment at the desk or a cash machine.</summary>
    public static AudioClip CashRegister => cashRegister.Value;

    /// <summary>A zone bought, the level up.</summary>
    public static AudioClip LevelUp => levelUp.Value;

    /// <summary>An upgrade bought.</summary>
    public static AudioClip Upgrade => upgrade.Value;

    /// <summary>A fish caught.</summary>
    public static AudioClip Catch => catchPop.Value;

    /// <summary>The diving board's spring.</summary>
    public static AudioClip DiveBoard => diveBoard.Value;

    /// <summary>The ship taken out.</summary>
    public static AudioClip ShipHorn => shipHorn.Value;

    /// <summary>The boat's outboard while it is sailed, a loop.</summary>
    public static AudioClip BoatEngine => boatEngine.Value;

    /// <summary>A step on sand.</summary>
    public static AudioClip FootstepSand => footstepSand.Value;

    /// <summary>A step on the boardwalk.</summary>
    public static AudioClip FootstepWood => footstepWood.Value;

    /// <summary>The first map's music, a bright loop.</summary>
    public static AudioClip BeachMusic => beachMusic.Value;

    /// <summary>The second map's music, a calmer loop.</summary>
    public static AudioClip HarbourMusic => harbourMusic.Value;

    /// <summary>The effects in the order the audio manager addresses them by index.</summary>
    public static List<AudioClip> Effects() =>
        [Click, Splash, WaterOut, Coin, CoinHigh, CashRegister, LevelUp, Upgrade, Catch, DiveBoard, ShipHorn, FootstepSand, FootstepWood, BoatEngine];

    /// <summary>The music pieces, one per map.</summary>
    public static List<AudioClip> Music() => [BeachMusic, HarbourMusic];

    /// <summary>
    /// The second note starts at 0.06 s, just as the first one's length is up, and ends at 0.38 s
    /// of the 0.4 s clip.
    /// </summary>
    private static AudioClip CoinChime(string name, float first, float second) => new SoundBuilder(0.4f)
        .Tone(0f, 0.06f, first, first, Waveform.Square, 0.18f, attack: 0.001f, release: 0.005f)
        .Tone(0.06f, 0.32f, second, second, Waveform.Square, 0.18f, attack: 0.001f, decay: 9f, release: 0.05f)
        .Build(name);

    /// <summary>
    /// Brightness is scaled by 0.4 before it reaches the noise, so sand's 0.3 becomes 0.12 and
    /// wood's 0.55 becomes 0.22. The low thud underneath is the same for both.
    /// </summary>
    private static AudioClip Footstep(string name, uint seed, float brightness) => new SoundBuilder(0.1f, seed: seed)
        .Noise(0f, 0.09f, 0.5f, brightness * 0.4f, attack: 0.004f, decay: 35f, release: 0.02f)
        .Tone(0f, 0.05f, 120f, 70f, Waveform.Sine, 0.25f, decay: 40f)
        .Build(name);
}
