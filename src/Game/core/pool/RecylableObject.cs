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
        PoolObjects.Ins.DestroyObject(this);
    }

    public void SetPoolName(string originalName) => poolName = originalName;

    private IEnumerator AutoRecyle()
    {
        yield return new WaitForSeconds(timeAutoRecyle);
        Recyle();
    }
}
