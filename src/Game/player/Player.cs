/// <summary>The player's character: a fisherman steered by the joystick.</summary>
public class Player : FisherMan
{
    public FishBagData InfinityBagData { get; private set; } = new FishBagData(true);
}
