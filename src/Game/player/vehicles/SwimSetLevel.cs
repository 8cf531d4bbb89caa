using Tidekeeper.Engine;

/// <summary>The fins shown together for one dive-style level.</summary>
[Serializable]
public class SwimSetLevel
{
    public List<GameObject> fins = new();

    public void Active(bool isActive)
    {
        for (int i = 0; i < fins.Count; i++)
        {
            if (fins[i] != null) fins[i].SetActive(isActive);
        }
    }
}
