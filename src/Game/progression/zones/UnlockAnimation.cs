/// <summary>The reveal a feature plays when it is unlocked in play.</summary>
public abstract class UnlockAnimation : SingleAnimation
{
}
