/// <summary>A grid pile centred on the container that grows a layer at a time, without limit.</summary>
public class DynamicPositionProductContainer : ProductContainer
{
    public float distanceX;
    public float distanceY;
    public float distanceZ;
    public int rowCount = 1;
    public int colCount = 1;

    public override bool CanPushProduct() => true;

    public override void SetMaxCapcity(int capcity) { }

    public override Vector3 GetGenerateWorldPosition() => transform.TransformPoint(GridPoint(products.Count));

    public override Vector3 GetGenerateWorldRotation() => transform.eulerAngles;

    /// <summary>The local place of item number <paramref name="n"/> (0-based).</summary>
    public Vector3 GridPoint(int n)
    {
        int rows = Math.Max(1, rowCount), cols = Math.Max(1, colCount);
        int layerSize = rows * cols;
        int b = n % layerSize, r = b / cols, c = b % cols, k = n / layerSize;
        return new Vector3(
            distanceX * (1 - rows) * 0.5f + distanceX * r,
            distanceY * k,
            distanceZ * (1 - cols) * 0.5f + distanceZ * c);
    }
}
