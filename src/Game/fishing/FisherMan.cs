/// <summary>The fishing role shared by the player and the ship.</summary>
public abstract class FisherMan : Behaviour
{
    public FishBagData MainBagData { get; private set; }

    public void SetMainBag(FishBagData bagData) => MainBagData = bagData;
}
