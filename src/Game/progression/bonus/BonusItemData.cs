using System.Collections;
using System.Globalization;
using ZalExtension.Common;

/// <summary>
/// A timed bonus: its duration, the texts and picture offers show, and a countdown saved every frame under its kind,
/// so a bonus running when the game closes carries on with the time it had left. Bonuses of one kind share one timer.
/// </summary>
public abstract class BonusItemData : EngineObject
{
    public string TypeID;
    public string ID;
    public string Title;
    public string Description;
    public Sprite Avatar;
    public float TimeBonus;
    public Coroutine ieBonus;

    private string keyType;
    private string timeKey;
    private string activingKey;

    private string KEY => DataKeys.BonusItem + TypeID;

    public float TimeRemain
    {
        get => Prefs.GetFloat(TimeKey, -1f);
        set => Prefs.SetFloat(TimeKey, value);
    }

    public string ActivingID
    {
        get => Prefs.GetString(ActivingKey, "");
        set => Prefs.SetString(ActivingKey, value);
    }

    public bool CanTurnOn => TimeRemain <= 0;

    /// <summary>True while this bonus's own countdown runs.</summary>
    public bool IsRunning => ieBonus != null;

    // Built once per kind: the countdown saves every frame and must not build its key each time.
    private string TimeKey
    {
        get
        {
            CacheKeys();
            return timeKey;
        }
    }

    private string ActivingKey
    {
        get
        {
            CacheKeys();
            return activingKey;
        }
    }

    public abstract void OnStartBonus();

    public abstract void OnFinishBonus();

    public void Bonus() => Bonus(TimeBonus);

    /// <summary>
    /// Starts the countdown with <paramref name="time"/> seconds. A bonus already running is only given the new time
    /// (its effect is applied once); another bonus of the same kind hands over, undoing its own effect first, so one
    /// kind never runs two countdowns on its one stored timer.
    /// </summary>
    public void Bonus(float time)
    {
        var host = AquariumController.Ins;
        if (host == null) return;
        var running = host.GetRunningBonus(TypeID);
        if (running != null) running.StopCountdown(host);
        if (running != null && !ReferenceEquals(running, this)) running.OnFinishBonus();
        ActivingID = ID;
        TimeRemain = time;
        Debug.Log("Bonus: " + TimeRemain.ToString(CultureInfo.InvariantCulture));
        host.SetRunningBonus(TypeID, this);
        if (!ReferenceEquals(running, this)) OnStartBonus();
        if (PlayGUI.Ins != null) PlayGUI.Ins.ShowBonusItem(this);
        ieBonus = host.StartCoroutine(CountDown(host));
    }

    // The time left is stored as each whole second passes rather than every frame: every stored change costs a save
    // within half a second, and a second is all a restart may lose.
    private IEnumerator CountDown(AquariumController host)
    {
        float left = TimeRemain;
        while (true)
        {
            yield return null;
            if (left > 0f)
            {
                float next = left - Time.deltaTime;
                if (next <= 0f || MathF.Ceiling(next) != MathF.Ceiling(left)) TimeRemain = next;
                left = next;
                continue;
            }
            ieBonus = null;
            host.SetRunningBonus(TypeID, null);
            OnFinishBonus();
            yield break;
        }
    }

    private void StopCountdown(AquariumController host)
    {
        if (ieBonus != null) host.StopCoroutine(ieBonus);
        ieBonus = null;
    }

    private void CacheKeys()
    {
        if (timeKey != null && string.Equals(keyType, TypeID, StringComparison.Ordinal)) return;
        keyType = TypeID;
        timeKey = KEY + DataKeys.TimeRemain;
        activingKey = KEY + DataKeys.ActivingID;
    }

    /// <summary>The map's player the bonus acts on, when there is one.</summary>
    protected static Player MainPlayer => AquariumController.Ins != null ? AquariumController.Ins.MainPlayer : null;
}
