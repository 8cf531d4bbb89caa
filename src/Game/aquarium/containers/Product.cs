using ZalExtension.Common;

/// <summary>A pooled item that can be stacked, carried or collected; worth <see cref="Value"/> coins.</summary>
public class Product : RecylableObject
{
    public int value = 10;
    private FishData currentData;
    private Action recycle;

    public Transformer Transformer { get; private set; }

    public FishData CurrentData => currentData;

    public int Value => value;

    /// <summary>Hands the item back to the pool; one delegate per item, so motions can end with it for free.</summary>
    public Action RecycleAction => recycle ??= Recyle;

    protected override void Awake() => Transformer = GetComponent<Transformer>();

    public Product SetData(FishData data)
    {
        currentData = data;
        return this;
    }

    public void SetValue(int value) => this.value = value;

    /// <summary>Placed on a stack: it grows in from nothing at its place.</summary>
    public virtual void Init(Vector3 startPosition, Vector3 startRotation)
    {
        transform.position = startPosition;
        transform.eulerAngles = startRotation;
        transform.localScale = Vector3.One;
        Transformer?.ScaleUp();
    }

    public virtual void OnPlayerCollect() { }
}
