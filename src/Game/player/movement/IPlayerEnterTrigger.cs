/// <summary>A world zone that reacts when the player's contact with it begins.</summary>
public interface IPlayerEnterTrigger
{
    void OnPlayerEnter(Player player);
}
