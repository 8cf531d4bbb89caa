/// <summary>The panel of the creatures brought up by deep dives: rows only, no count against a capacity.</summary>
public class UnlimitedBagUI : MarinerBagUI
{
    protected override void Start()
    {
        var player = MapPlayer;
        if (player != null && player.InfinityBagData != null) Subscribe(player.InfinityBagData);
    }
}
