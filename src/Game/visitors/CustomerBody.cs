using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>
/// One of the customer body models, taken from the pool for a visit and handed back when the walker changes body, so
/// a busy hall builds no bodies in play. A body starts each visit standing, empty-handed and not watching.
/// </summary>
public class CustomerBody : RecylableObject
{
    public CustomerAnimationController AnimationController;
    public ShoppingTank ShoppingTank;

    protected override void Awake()
    {
        if (AnimationController == null) AnimationController = GetComponent<CustomerAnimationController>();
        if (ShoppingTank == null) ShoppingTank = GetComponentInChildren<ShoppingTank>(true);
        // Bound while the body is built ahead of the crowd, at rest, rather than on its first step in the hall.
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        animator.GetInteger(CustomerAnimationController.StateKey);
        animator.Rebind();
    }

    /// <summary>
    /// Builds enough idle bodies for <paramref name="walkers"/> more walkers dressed at random from <paramref name="models"/>,
    /// with a margin for an uneven draw, so a crowd that grows builds its bodies before it walks in, not while it walks.
    /// </summary>
    public static void Prewarm(List<CustomerBody> models, int walkers)
    {
        if (models.Count == 0 || walkers <= 0 || PoolObjects.Ins == null) return;
        // A random draw puts about √n more on one model than the average: that margin keeps a lopsided crowd covered.
        int each = (walkers + models.Count - 1) / models.Count + (int)MathF.Ceiling(MathF.Sqrt(walkers));
        for (int i = 0; i < models.Count; i++) PoolObjects.Ins.Prewarm(models[i], each);
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        // The animator puts its parameters back to their defaults when the body is switched off in the pool.
        AnimationController?.ResetLife();
        if (ShoppingTank != null) ShoppingTank.gameObject.SetActive(false);
    }
}
