/// <summary>Drives a fish's animator: its swim state and its leap.</summary>
public class FishAnimationController : Behaviour
{
    public bool hasEscape;
    public Animator animator;
    private int stateHash;
    private int changeStateHash;
    private int jumpHash;

    protected override void Awake()
    {
        if (animator == null) animator = GetComponentInChildren<Animator>(true);
        stateHash = Animator.StringToHash("State");
        changeStateHash = Animator.StringToHash("ChangeState");
        jumpHash = Animator.StringToHash("Jump");
        if (animator == null) return;
        animator.SetBool("HasEscape", hasEscape);
        // Bound while the fish is built, at rest, rather than on its first stroke: a pooled fish first put in a tank
        // would otherwise bind its parts mid-play.
        animator.Rebind();
    }

    public void ChangeAnim(AnimalAnimationState state)
    {
        if (animator == null) return;
        animator.SetInteger(stateHash, (int)state);
        animator.SetTrigger(changeStateHash);
    }

    public void Slide()
    {
        if (animator != null) animator.SetTrigger(jumpHash);
    }
}
