/// <summary>The visitor joins its exhibition's queue; the exhibition moves it up and lets it in.</summary>
public class VisitorQueingState : BaseState<VisitorBot>
{
    public override void Enter() => owner.Manager?.Queue(owner);
}
