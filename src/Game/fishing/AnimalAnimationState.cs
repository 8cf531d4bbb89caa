/// <summary>The fish animator's "State" values.</summary>
public enum AnimalAnimationState
{
    Swim = 0,
    QuickSwim = 1,
    Catched = 2,
}
