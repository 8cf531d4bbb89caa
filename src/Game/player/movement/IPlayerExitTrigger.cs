/// <summary>A world zone that reacts when the player's contact with it ends.</summary>
public interface IPlayerExitTrigger
{
    void OnPlayerExit(Player player);
}
