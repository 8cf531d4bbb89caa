using System.Collections;
using Tidekeeper.Engine;

namespace ZalExtension.Common;

/// <summary>Base of every pooled object: taken with the pool's spawn calls and handed back with <see cref="Recyle"/>.</summary>
public class RecylableObject : Behaviour
{
    public bool isAutoRecyle;
    public float timeAutoRecyle;
    private string poolName;
    private bool isAvailabe;
    private WaitForSeconds autoRecyleWait;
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
        if (isAutoRecyle) StartCoroutine(AutoRecyle());
    }

    public virtual void Recyle()
    {
        if (!isAvailabe) return;
        isAvailabe = false;
        if (PoolObjects.Ins != null) PoolObjects.Ins.DestroyObject(this);
        else gameObject.SetActive(false);
    }

    public void SetPoolName(string originalName) => poolName = originalName;

    private IEnumerator AutoRecyle()
    {
        if (autoRecyleWait == null || autoRecyleWait.Seconds != timeAutoRecyle) autoRecyleWait = new WaitForSeconds(timeAutoRecyle);
        yield return autoRecyleWait;
        Recyle();
    }
}
