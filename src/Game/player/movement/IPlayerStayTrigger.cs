/// <summary>A world zone that acts at every tick of the player's stay gate while the player is inside.</summary>
public interface IPlayerStayTrigger
{
    void OnPlayerStay(Player player);
}
