/*
 * Presses, releases and clicks a ButtonScale inside an AudioWorld, whose audio manager provides
 * the click sound and whose host advances the frames. Pointer handlers are called directly, and
 * the scale is read after each step because the button moves towards its target once per frame.
 * The click announcement goes through a static event, so a test that subscribes has to unsubscribe
 * again.
 */
using ZalExtension.Common.Audio;
using Tidekeeper.Game.Tests.Common.Audio;

namespace Tidekeeper.Game.Tests.Common.Animation;

public sealed class ButtonScaleTests : IDisposable
{
    private readonly AudioWorld world = new();
    private readonly PointerEventData pointer = new();
    private readonly ButtonScale button;
    private int downCalls;

    public ButtonScaleTests()
    {
        button = GameObject.CreateUI("PlayButton", null).AddComponent<ButtonScale>();
        button.OnPointerDownCallback = () => downCalls++;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void PressClicksAudiblyAndShrinksByTheSameFractionEachFrame()
    {
        button.OnPointerDown(pointer);
        world.Host.Step();
        // Each frame covers half of the remaining distance to 0.9: 1 becomes 0.95, then 0.925.
        // After release the target is 1, so 0.925 becomes 0.9625.
        Assert.Equal(0.95f, button.transform.localScale.X, 4);
        world.Host.Step();
        Assert.Equal(0.925f, button.transform.localScale.Y, 4);
        Assert.Equal(1, downCalls);
        Assert.Equal(1, world.Audio.CountPlays(world.Click));

        button.OnPointerUp(pointer);
        world.Host.Step();
        Assert.Equal(0.9625f, button.transform.localScale.Z, 4);
    }

    [Fact]
    public void ApproachDoesNotDependOnFrameLength()
    {
        // The fixture's default frame is 0.05 s. A frame five times shorter must give the same
        // 0.95, because the approach counts frames and not seconds.
        world.Host.FrameSeconds = 0.01f;
        button.OnPointerDown(pointer);
        world.Host.Step();
        Assert.Equal(0.95f, button.transform.localScale.X, 4);
    }

    [Fact]
    public void NotInteractableButtonPlaysNoSoundAndDoesNotShrink()
    {
        button.interactable = false;
        button.OnPointerDown(pointer);
        world.Host.RunFrames(5);

        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.Equal(0, downCalls);
        Assert.Equal(0, world.Audio.PlayCount);
    }

    [Fact]
    public void ClickAnnouncesTheButtonNameAfterItsOwnActionsAndSkipsAndReportsDestroyedListeners()
    {
        world.Host.ExpectErrors("was still subscribed");
        var order = new List<string>();
        button.onClick.AddListener(() => order.Add("action"));
        Action<string> record = order.Add;
        var gone = new GameObject("gone").AddComponent<NameListener>();
        ButtonScale.OnClickButtonCallback += gone.Hear;
        // Subscribed after the listener that gets destroyed, so hearing the name also proves that
        // the dead one does not stop the calls behind it.
        ButtonScale.OnClickButtonCallback += record;
        try
        {
            EngineObject.DestroyImmediate(gone.gameObject);
            button.OnPointerClick(pointer);
        }
        finally
        {
            // The event is static and outlives this test's world, so the handler is removed even
            // when an assertion or call throws.
            ButtonScale.OnClickButtonCallback -= record;
        }
        Assert.Equal(["action", "PlayButton"], order);
        Assert.Equal(0, gone.Calls);
        Assert.Single(world.Host.Runtime.Log.Entries(), e => e.Defect && e.Message.Contains("NameListener.Hear", StringComparison.Ordinal));
    }

    /// <summary>
    /// Derives from Behaviour so that the delegate's target can be destroyed while it is still
    /// subscribed.
    /// </summary>
    private sealed class NameListener : Behaviour
    {
        public int Calls { get; private set; }

        public void Hear(string name) => Calls++;
    }
}
