using System.Globalization;

/// <summary>The coin counter; it shakes once when a payment is refused for lack of coins.</summary>
public class CoinBar : Behaviour
{
    public Text coinText;
    public bool isPlayingWarning;

    private Action writeCoin;
    private Action playWarning;
    private Action endWarning;
    private bool coinChanged;

    protected override void Start()
    {
        writeCoin = MarkCoinChanged;
        playWarning = PlayWarning;
        endWarning = EndWarning;
        WriteCoin();
        DataManager.OnCoinChange += writeCoin;
        DataManager.OnWarningMoneyEvent += playWarning;
    }

    protected override void Update()
    {
        // W is a development key; in normal play it steers.
        if (GameManager.Ins != null && GameManager.Ins.devKeys && Input.GetKeyDown(KeyCode.W)) PlayWarning();
    }

    // A pile of bills credits once per bill; the counter is written once a frame, not once per bill.
    protected override void LateUpdate()
    {
        if (!coinChanged) return;
        coinChanged = false;
        WriteCoin();
    }

    protected override void OnDestroy()
    {
        DataManager.OnCoinChange -= writeCoin;
        DataManager.OnWarningMoneyEvent -= playWarning;
    }

    private void MarkCoinChanged() => coinChanged = true;

    private void WriteCoin()
    {
        if (DataManager.Ins == null) return;
        coinText.text = DataManager.Ins.Coin.ToString(CultureInfo.InvariantCulture);
    }

    private void PlayWarning()
    {
        if (isPlayingWarning) return;
        isPlayingWarning = true;
        transform.TweenShakePosition(0.5f, new Vector3(20f, 20f, 0f), 10).OnComplete(endWarning);
    }

    private void EndWarning() => isPlayingWarning = false;
}
