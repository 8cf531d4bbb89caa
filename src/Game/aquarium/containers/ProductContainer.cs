using ZalExtension.Common;

/// <summary>
/// A stack of pooled items laid out at a station; its count is saved and the items are rebuilt from it when the map
/// opens. Items join on top with a hop and leave from the top.
/// </summary>
public abstract class ProductContainer : IdentifiedObject, IPlayerEnterTrigger, IPlayerStayTrigger
{
    public const float StackTime = 0.5f;

    public FishData productData;
    public Product productTemplate;
    public Stack<Product> products = new();
    public Tutorial popTutorial;
    public float timePlayerEnter;
    private string countKey;

    public FishData ProductData => productData;

    public int ProductCount => products.Count;

    public bool CanPopObject => products.Count > 0;

    // Built once: a pile saves its count on every bill that leaves it.
    private string CountKey => countKey ??= DataKeys.PRODUCT_COUNT + UniqueID;

    public abstract Vector3 GetGenerateWorldPosition();

    public abstract Vector3 GetGenerateWorldRotation();

    public abstract bool CanPushProduct();

    public abstract void SetMaxCapcity(int capcity);

    protected override void Start() => Load();

    public virtual void OnPlayerStay(Player player) { }

    public virtual void OnPlayerEnter(Player player) => timePlayerEnter = Time.time;

    /// <summary>Creates one item in place, growing in from nothing.</summary>
    public void GenerateObject()
    {
        var position = GetGenerateWorldPosition();
        var rotation = GetGenerateWorldRotation();
        var product = PoolObjects.Ins.SpawnObject<Product>(productTemplate, transform);
        // Placed already facing its slot: a pile topped up by thousands must not start a turn for each item.
        product.Init(position, rotation);
        OnStacked(product);
        products.Push(product);
        Save();
        if (popTutorial != null) popTutorial.CheckToShow();
    }

    /// <summary>Creates one item at <paramref name="startPosition"/> and hops it onto the stack (a payment at the desk).</summary>
    public void GenerateObject(Transform startPosition)
    {
        var product = PoolObjects.Ins.SpawnObject<Product>(productTemplate, startPosition.position, null);
        product.Init(startPosition.position, startPosition.eulerAngles);
        Push(product);
        Save();
        if (popTutorial != null) popTutorial.CheckToShow();
    }

    public void Push(Product objectToPush)
    {
        var position = GetGenerateWorldPosition();
        var rotation = GetGenerateWorldRotation();
        objectToPush.transform.SetParent(transform, true);
        if (objectToPush.Transformer != null)
        {
            objectToPush.Transformer.Jump(position, StackTime, 1f, null);
            objectToPush.Transformer.WorldRotate(rotation, StackTime);
        }
        else objectToPush.transform.position = position;
        OnStacked(objectToPush);
        products.Push(objectToPush);
        Save();
    }

    public Product PopLastObject()
    {
        if (products.Count == 0) return null;
        if (popTutorial != null) popTutorial.Complete();
        var product = products.Pop();
        Save();
        return product;
    }

    public List<Product> PopLastObjects(int desireCount)
    {
        if (products.Count < desireCount) return null;
        var popped = new List<Product>(desireCount);
        for (int i = 0; i < desireCount; i++) popped.Add(products.Pop());
        Save();
        return popped;
    }

    public void Clear()
    {
        while (products.Count > 0) products.Pop().Recyle();
    }

    public virtual void Save() => Prefs.SetInt(CountKey, products.Count);

    public virtual void Load()
    {
        int count = StoredCount();
        for (int i = 0; i < count; i++) GenerateObject();
    }

    /// <summary>The count saved last time; subclasses may bound it.</summary>
    protected virtual int StoredCount() => Math.Max(0, Prefs.GetInt(CountKey, 0));

    /// <summary>An item has just joined the stack.</summary>
    protected virtual void OnStacked(Product product) { }
}
