using ZalExtension.Common;
using ZalExtension.Common.Audio;

/// <summary>
/// The desk where customers queue and pay: one bill per coin of what the front customer carries hops onto the desk's
/// pile, whenever the player stands in the desk area or a cashier has been hired.
/// </summary>
public class CashierDesk : Behaviour
{
    public List<Transform> queuePositions = new();
    public MoneyContainer moneyContainer;
    public AudioClip cashAudio;
    public ParticleSystem cashParticle;
    public PlayerTrigger trigger;
    public bool hasCashier;
    public Tutorial cashTutorial;
    public Queue<ICashierCustomer> queingCustomers = new();

    public int QueueCount => queuePositions.Count;

    public MoneyContainer MoneyContainer => moneyContainer;

    public bool CanCash => hasCashier || (trigger != null && trigger.StayingPlayer != null);

    public bool CanQueue() => queingCustomers.Count < queuePositions.Count;

    /// <summary>The next free queue place.</summary>
    public Transform GetQueueSlot() => queuePositions[Math.Min(queingCustomers.Count, queuePositions.Count - 1)];

    public void Queue(ICashierCustomer customer)
    {
        if (cashTutorial != null) cashTutorial.CheckToShow();
        queingCustomers.Enqueue(customer);
    }

    /// <summary>The customer's place in the line, front first (−1 when it is not queued): the line moves up as the front pays.</summary>
    public int QueueIndexOf(ICashierCustomer customer)
    {
        int i = 0;
        foreach (var queued in queingCustomers)
        {
            if (ReferenceEquals(queued, customer)) return Math.Min(i, queuePositions.Count - 1);
            i++;
        }
        return -1;
    }

    /// <summary>Takes the payment of the front customer; any other customer is refused and keeps waiting.</summary>
    public bool Cash(ICashierCustomer customer)
    {
        if (queingCustomers.Count == 0 || !ReferenceEquals(queingCustomers.Peek(), customer)) return false;
        if (cashAudio != null) AudioManager.Ins?.PlaySFX(cashAudio);
        if (cashTutorial != null) cashTutorial.Complete();
        int payment = customer.ShoppingTank != null ? customer.ShoppingTank.GetTotalValue() : 0;
        queingCustomers.Dequeue();
        if (moneyContainer != null)
        {
            for (int i = 0; i < payment; i++) moneyContainer.GenerateObject(customer.CashPosition);
        }
        if (cashParticle != null) cashParticle.Play();
        return true;
    }

    public void TurnOnCashier() => hasCashier = true;

    /// <summary>Builds <paramref name="bills"/> idle bills ahead of the payments that will need them.</summary>
    public void PrepareBills(int bills)
    {
        if (bills <= 0 || moneyContainer == null || moneyContainer.productTemplate == null || PoolObjects.Ins == null) return;
        PoolObjects.Ins.Prewarm(moneyContainer.productTemplate, bills);
    }
}
