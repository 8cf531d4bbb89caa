/// <summary>The small tank a shopping customer carries: it collects the fish bought and knows what they cost.</summary>
public class ShoppingTank : Behaviour
{
    public const float GetTime = 0.3f;
    public const float GetForce = 5f;

    public SingleAnimation tankAnim;
    public List<Fish> fishes = new();
    private Action playAnim;

    // Room for a fish (in the list and under the tank) and the pop's callback are made with the body, which is built
    // ahead of the crowd; a cloned body's list comes without room, so it is made here.
    protected override void Awake()
    {
        playAnim = PlayAnim;
        fishes.EnsureCapacity(1);
        transform.ReserveChildren(1);
    }

    public void GetFish(Fish fish)
    {
        fishes.Add(fish);
        fish.Active(false);
        fish.transform.SetParent(transform, true);
        playAnim ??= PlayAnim;
        if (fish.Transformer == null)
        {
            fish.transform.localPosition = Vector3.Zero;
            playAnim();
            return;
        }
        fish.Transformer.LocalJump(Vector3.Zero, GetTime, GetForce, playAnim);
        fish.Transformer.Scale(0.5f, GetTime, null);
    }

    /// <summary>What the customer pays at the desk: the price of every fish held.</summary>
    public int GetTotalValue()
    {
        int total = 0;
        for (int i = 0; i < fishes.Count; i++)
        {
            if (fishes[i] != null && fishes[i].data != null) total += fishes[i].data.Price;
        }
        return total;
    }

    private void PlayAnim() => tankAnim?.Play(null);
}
