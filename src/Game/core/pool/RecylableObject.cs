using Tidekeeper.Engine;

namespace ZalExtension.Common;

/// <summary>Base of every pooled object: taken with the pool's spawn calls and handed back with <see cref="Recyle"/>.</summary>
public class RecylableObject : Behaviour
{
    public bool isAutoRecyle;
    public float timeAutoRecyle;
    private string poolName;
    private bool isAvailabe;
    // One timer per object, replayed on every spawn: effects are spawned all the time and must not make garbage.
    private Tween autoRecyleTimer;
    private Action autoRecyle;
    internal bool isQueued;

    public string PoolName => poolName;

    public bool IsAvailable
    {
        get => isAvailabe;
        set => isAvailabe = value;
    }

    public virtual void OnSpawn()
    {
        isAvailabe = true;
        if (isAutoRecyle) StartAutoRecyle();
    }

    public virtual void Recyle()
    {
        if (!isAvailabe) return;
        isAvailabe = false;
        if (PoolObjects.Ins != null) PoolObjects.Ins.DestroyObject(this);
        else gameObject.SetActive(false);
    }

    public void SetPoolName(string originalName) => poolName = originalName;

    private void StartAutoRecyle()
    {
        autoRecyle ??= Recyle;
        if (autoRecyleTimer == null) autoRecyleTimer = Tweens.DelayedCall(timeAutoRecyle, autoRecyle, ignoreTimeScale: false).SetTarget(this);
        else autoRecyleTimer.ChangeDuration(timeAutoRecyle).Restart();
    }
}
