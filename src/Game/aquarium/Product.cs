using ZalExtension.Common;

/// <summary>A pooled item that can be carried or collected.</summary>
public class Product : RecylableObject
{
    public Transformer Transformer { get; private set; }

    protected override void Awake() => Transformer = GetComponent<Transformer>();

    public virtual void OnPlayerCollect() { }
}
