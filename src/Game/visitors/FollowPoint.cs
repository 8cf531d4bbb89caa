/// <summary>A marked point on a world object that indicators and walkers aim at.</summary>
public class FollowPoint : Behaviour
{
}
