/// <summary>A highlight under a station that pops up while the player stands on it.</summary>
public class BackgroundHightlighter : Behaviour, IPlayerEnterTrigger, IPlayerExitTrigger
{
    public ScaleObject bgObject;

    protected override void Awake()
    {
        if (bgObject == null) bgObject = GetComponent<ScaleObject>();
        bgObject?.ScaleDown();
    }

    public void OnPlayerEnter(Player player) => bgObject?.ScaleUp();

    public void OnPlayerExit(Player player) => bgObject?.ScaleDown();
}
