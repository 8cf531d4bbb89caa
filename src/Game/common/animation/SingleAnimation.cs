using Tidekeeper.Engine;

/// <summary>A one-shot animation that calls <c>finish</c> when it has played.</summary>
public abstract class SingleAnimation : Behaviour
{
    public abstract void Play(Action finish);
}
