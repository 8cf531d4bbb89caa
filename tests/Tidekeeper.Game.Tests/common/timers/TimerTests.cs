/// <summary>
/// Checks the countdown component that writes the remaining seconds to a label and calls back at
/// the end. The constructor puts a Text and a Timer on the same object, and each callback adds its
/// name to a shared list, so the tests can see which countdown finished and how often. Time is
/// measured on the unscaled clock while the host advances frames of 0.1 seconds, which is why
/// durations are checked as ranges.
/// </summary>
public sealed class TimerTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly Text label;
    private readonly Timer timer;
    private readonly List<string> finished = new();

    public TimerTests()
    {
        var go = GameObject.CreateUI("Countdown", null);
        label = go.AddComponent<Text>();
        timer = go.AddComponent<Timer>(t => t.type = TimerType.second);
    }

    public void Dispose() => host.Dispose();

    private Action Finish(string name) => () => finished.Add(name);

    private float Seconds(Action run)
    {
        float start = Time.unscaledTime;
        run();
        return Time.unscaledTime - start;
    }

    [Fact]
    public void CountDown_ShowsEachSecondInRealTimeThenCallsBackAndKeepsTheLastText()
    {
        // With game time frozen, a countdown that followed scaled time would never finish.
        Time.timeScale = 0f;
        timer.CountDown(3, Finish("done"));
        var texts = new List<(float at, string text)>();
        float start = Time.unscaledTime;

        host.RunUntil(() =>
        {
            // An entry is added only when the text changes, so the list holds the moment each text
            // first appeared.
            if (texts.Count == 0 || texts[^1].text != label.text) texts.Add((Time.unscaledTime - start, label.text));
            return finished.Count > 0;
        }, 60, "countdown finished");

        Assert.Equal(new[] { "", "3", "2", "1" }, texts.Select(t => t.text));
        Assert.InRange(texts[2].at, 1.0f, 1.25f);
        Assert.InRange(texts[3].at, 2.0f, 2.25f);
        Assert.InRange(Time.unscaledTime - start, 3.0f, 3.25f);
        // Zero is never written: the label keeps the text of the last full second although
        // CurrentSecond is 0.
        Assert.Equal("1", label.text);
        Assert.Equal(0, timer.CurrentSecond);
        // The test never assigned the label; the timer took the Text from its own object.
        Assert.Same(label, timer.countDownText);
    }

    [Fact]
    public void CountDownZero_CallsBackWithoutWritingTheLabel()
    {
        label.text = "ready";

        timer.CountDown(0, Finish("done"));
        host.RunFrames(2);

        Assert.Equal(new[] { "done" }, finished);
        Assert.Equal("ready", label.text);
    }

    [Fact]
    public void SecondCountDown_ReplacesTheFirst_OnlyTheSecondFinishRuns()
    {
        timer.CountDown(5, Finish("first"));
        host.RunSeconds(1.5f);

        timer.CountDown(2, Finish("second"));
        // The first countdown had 3.5 seconds left, so 8 seconds are enough for its callback to
        // show up if it were still running.
        host.RunSeconds(8f);

        Assert.Equal(new[] { "second" }, finished);
    }

    [Fact]
    public void AddSecond_LengthensTheRunningCountDownWithoutRestartingIt()
    {
        timer.CountDown(2, Finish("done"));
        host.Step();
        Assert.Equal("2", label.text);

        timer.AddSecond(2);
        float took = Seconds(() => host.RunUntil(() => finished.Count > 0, 80, "countdown finished"));

        // 2 + 2 seconds less the frame already run leaves 3.9. A restart by AddSecond would not
        // keep that elapsed time.
        Assert.InRange(took, 3.9f, 4.2f);
        Assert.Equal("1", label.text);
    }

    [Fact]
    public void Pause_HoldsAfterTheCurrentSecondUntilContinued()
    {
        timer.CountDown(3, Finish("done"));
        host.Step();
        // False means pause: the second in progress still runs out, which takes CurrentSecond to
        // 2, but the label stays at 3 because the next text is not written.
        timer.StopCountDown(false);
        host.RunSeconds(4f);
        Assert.Empty(finished);
        Assert.Equal(2, timer.CurrentSecond);
        Assert.Equal("3", label.text);

        timer.ContinueCountDown();
        float took = Seconds(() => host.RunUntil(() => finished.Count > 0, 80, "countdown finished"));

        // Only the two remaining seconds are counted after the pause, not the full three.
        Assert.InRange(took, 1.9f, 2.2f);
    }

    [Fact]
    public void StopCompletely_NeverCallsBack()
    {
        timer.CountDown(2, Finish("done"));
        host.RunSeconds(0.5f);

        // True ends the countdown for good, so even 4 more seconds bring no callback.
        timer.StopCountDown(true);
        host.RunSeconds(4f);

        Assert.Empty(finished);
        Assert.Equal("2", label.text);
    }

    [Fact]
    public void HiddenLabel_KeepsCounting()
    {
        timer.CountDown(2, Finish("done"));
        host.Step();

        // Deactivating the object must not halt the count: 0.1 + 2.5 seconds is past the 2
        // required.
        timer.gameObject.SetActive(false);
        host.RunSeconds(2.5f);

        Assert.Equal(new[] { "done" }, finished);
    }

    [Fact]
    public void DestroyedLabel_StopsItsCountDown()
    {
        timer.CountDown(2, Finish("done"));
        host.Step();

        // Unlike hiding, destroying the object ends the countdown without a callback.
        EngineObject.Destroy(timer.gameObject);
        host.RunSeconds(3f);

        Assert.Empty(finished);
    }

    [Fact]
    public void SetType_AppliesAtTheNextTextUpdate()
    {
        // Only about 1.2 of the 3 seconds pass here, so the end is not reached and the missing
        // callback plays no part.
        timer.CountDown(3, null!);
        host.Step();
        Assert.Equal("3", label.text);

        timer.SetType(TimerType.minute);
        // Changing the type does not redraw the label; the new format appears with the next
        // second.
        Assert.Equal("3", label.text);
        host.RunSeconds(1.1f);

        Assert.Equal("00:02", label.text);
    }
}
