/*
 * Gives the current map's other code one place to reach its player, camera and sea height. It also
 * tracks two pieces of shared state: the fisherman in focus, which falls back to the player, and
 * at most one running bonus per kind. Fish enter the map through the object pool and are parented
 * to this object.
 */
using Tidekeeper.Engine;
using ZalExtension.Common;
using ZalExtension.Common.Audio;

/// <summary>The map's singleton: its player, camera, sea height and the fisherman that has the focus.</summary>
public sealed class AquariumController : Singleton<AquariumController>
{
    public const float SeaFaceOffset = 0.2f;

    public Transform seaFace;
    public Camera _mCamera;
    public Player player;
    public AudioClip gameBGAudio;
    private FisherMan focusingFisherMan;
    private readonly Dictionary<string, BonusItemData> runningBonuses = new(StringComparer.Ordinal);

    protected override void Start()
    {
        if (AudioManager.Ins != null) AudioManager.Ins.ChangeBGMusic(gameBGAudio);
    }

    public Camera MainCamera => _mCamera;

    public Player MainPlayer => player;

    public float SeaFaceHeight => seaFace.position.Y + SeaFaceOffset;

    public FisherMan FocusingFisherMan => focusingFisherMan != null ? focusingFisherMan : player;

    public void SetFocusingFisherMan(FisherMan fisherMan) => focusingFisherMan = fisherMan;

    /// <summary>The bonus whose countdown runs for a kind, or null; the countdowns run on this object.</summary>
    public BonusItemData GetRunningBonus(string typeId)
        => typeId != null && runningBonuses.TryGetValue(typeId, out var bonus) ? bonus : null;

    /// <summary>
    /// A null bonus ends the entry for its kind; a second bonus of the same kind replaces the
    /// first.
    /// </summary>
    public void SetRunningBonus(string typeId, BonusItemData bonus)
    {
        if (typeId == null) return;
        if (bonus == null) runningBonuses.Remove(typeId);
        else runningBonuses[typeId] = bonus;
    }

    public Fish SpawnFish(FishData data, Vector3 position)
    {
        var fish = PoolObjects.Ins.SpawnObject<Fish>(data.fishTemplate, position, transform);
        // Pooled fish come back with the scale they had when recycled, and the pool does not reset
        // it.
        fish.transform.localScale = Vector3.One;
        return fish;
    }
}
