/*
 * Spawns pooled coins at a point and gives each its own tween sequence: a hop to a random spot
 * nearby, then a flight to the icon. PlayGetPointEffect starts the coroutine that launches the
 * coins in one pass and then waits on the pending count. OnCoinArrived lowers that count as each
 * coin lands, and the finish callback runs once it reaches zero.
 */
using System.Collections;
using ZalExtension.Common;

namespace ZalExtension.UI;

/// <summary>Coins that burst from a point and fly into the bar's icon, one after another.</summary>
public class GetPointBar : Behaviour
{
    public Transform icon;
    public RecylableObject iconTemplate;
    public float jumpPower = 50;
    public float jumpRange = 100;
    public float timeIncrease = 0.15f;
    public float totalTimeRoot = 1;
    public Sequence iconSeq;

    private int pending;

    public void PlayGetPointEffect(Vector3 pos, int quantities, Action stepFinish, Action finish)
        => StartCoroutine(GetPointEffect(pos, quantities, stepFinish, finish));

    private IEnumerator GetPointEffect(Vector3 pos, int quantities, Action stepFinish, Action finish)
    {
        pending = 0;
        for (int i = 0; i < quantities; i++)
        {
            var coin = PoolObjects.Ins.SpawnObject(iconTemplate, transform);
            coin.gameObject.SetActive(true);
            coin.transform.localScale = Vector3.One;
            coin.transform.position = pos;
            var landing = coin.transform.position.GetRandomInRange(jumpRange, jumpRange, 0f);
            pending += 1;
            // Later coins travel longer, which spaces the landings: with the defaults coin 0 takes
            // 1 s and coin 3 takes 1 + 0.15 * 3 = 1.45 s.
            float total = totalTimeRoot + timeIncrease * i;
            // Only the split between hop and flight is random; the two parts still add up to
            // total, so the landing order holds.
            float r = GameRandom.Range(0.4f, 0.6f);
            Tweens.Sequence()
                .Append(coin.transform.TweenJump(landing, jumpPower, 1, r * total))
                .Append(coin.transform.TweenMove(icon.position, (1 - r) * total))
                .OnComplete(() => OnCoinArrived(coin, stepFinish))
                .SetUpdate(true);
        }
        while (pending > 0) yield return null;
        // With a quantity of zero or less no coin is launched and the wait is skipped, so finish
        // is still invoked.
        finish?.Invoke();
    }

    private void OnCoinArrived(RecylableObject coin, Action stepFinish)
    {
        stepFinish?.Invoke();
        coin.Recyle();
        // Landings can come faster than the 0.3 s pulse lasts, so the old pulse is dropped and the
        // scale reset before a new one starts.
        iconSeq?.Kill();
        icon.localScale = Vector3.One;
        iconSeq = Tweens.Sequence()
            .Insert(0f, icon.TweenScale(1.3f, 0.1f))
            .Insert(0.1f, icon.TweenScale(1f, 0.2f));
        iconSeq.SetUpdate(true);
        pending -= 1;
    }
}
