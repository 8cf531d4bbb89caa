namespace ZalExtension;

/// <summary>Lays the children of its object out in rows along the chosen axes when asked.</summary>
public class ObjectsSort : Behaviour
{
    public SortMode sortMode;
    public float distanceBetweenX;
    public float distanceBetweenY;
    public float distanceBetweenZ;
    public bool sortByX;
    public bool sortByY;
    public bool sortByZ;

    public void Sort()
    {
        if (sortByX) transform.SortChildByX(sortMode, distanceBetweenX);
        if (sortByY) transform.SortChildByY(sortMode, distanceBetweenY);
        if (sortByZ) transform.SortChildByZ(sortMode, distanceBetweenZ);
    }
}
