using System.Collections;
using System.Globalization;

/// <summary>Counts whole seconds down on a text label in real time, then calls back.</summary>
public class Timer : Behaviour
{
    private static readonly WaitForSecondsRealtime oneSecond = new(1f);

    public TimerType type;
    public Text countDownText;
    public Coroutine ieCountDown;
    public bool isStop;
    public int currentSecond;

    public int CurrentSecond => currentSecond;

    // Hosted by the kit's routine host so the count keeps going while this label is hidden.
    public void CountDown(int second, Action finish)
    {
        if (countDownText == null) countDownText = GetComponent<Text>();
        currentSecond = second;
        StopRunning();
        ieCountDown = ZalExtensionsManager.Instance.StartCoroutine(IECountDown(finish));
    }

    public void SetType(TimerType type) => this.type = type;

    public void AddSecond(int second) => currentSecond += second;

    public void StopCountDown(bool completely)
    {
        if (completely) StopRunning();
        else isStop = true;
    }

    public void ContinueCountDown() => isStop = false;

    public static string GetCountDownFormat(int second, TimerType type) => type switch
    {
        TimerType.hour => TimeExtension.GetHourFormat(second),
        TimerType.minute => TimeExtension.GetMinuteFormat(second),
        _ => second.ToString(CultureInfo.InvariantCulture),
    };

    // A countdown outliving its label would call back into a destroyed screen.
    protected override void OnDestroy() => StopRunning();

    private void StopRunning()
    {
        if (ieCountDown != null && !ieCountDown.IsDone) ieCountDown.Host.StopCoroutine(ieCountDown);
        ieCountDown = null;
    }

    private IEnumerator IECountDown(Action finish)
    {
        WaitUntil waitContinue = null;
        while (currentSecond > 0)
        {
            if (countDownText != null) countDownText.text = GetCountDownFormat(currentSecond, type);
            currentSecond--;
            yield return oneSecond;
            if (isStop) yield return waitContinue ??= new WaitUntil(() => !isStop);
        }
        finish?.Invoke();
    }
}
