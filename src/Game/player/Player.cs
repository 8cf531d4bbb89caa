/// <summary>The player's character: a fisherman steered by the joystick.</summary>
public class Player : FisherMan
{
}
