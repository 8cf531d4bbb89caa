/*
 * Checks that holding the keys hides them and the gamepad stick from behaviours for that frame.
 * Holding runs in the input phase and asks for the hold while its flag is set, Reader records what
 * it sees in Update, and the test steps the host and compares the records.
 */
namespace Tidekeeper.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Holding : IFrameSystem
    {
        public bool hold;

        public FramePhase Phase => FramePhase.Input;

        public void Run()
        {
            // A hold covers one frame only, so it is requested again on each run while the flag is
            // set.
            if (hold) Runtime.Current.Input.HoldKeys();
        }
    }

    public sealed class Reader : Behaviour
    {
        public readonly List<(bool Down, bool Held, bool Up, Vector2 Stick)> frames = new();

        protected internal override void Update()
            => frames.Add((Engine.Input.GetKeyDown(KeyCode.Escape), Engine.Input.GetKey(KeyCode.Escape), Engine.Input.GetKeyUp(KeyCode.Escape), Engine.Input.gamepadStick));
    }

    [Fact]
    public void HeldKeysAreHiddenForTheFrame_AndAKeyPressedDuringTheHoldIsNotPressedAgainAfterIt()
    {
        var holding = new Holding();
        host.Runtime.AddSystem(holding);
        var reader = new GameObject("Reader").AddComponent<Reader>();
        host.Step();
        // Drops the record of the first step, leaving exactly the three compared below.
        reader.frames.Clear();

        holding.hold = true;
        host.Key(KeyCode.Escape, true);
        host.Runtime.Input.GamepadStick = new Vector2(1, 0);
        host.Step();
        holding.hold = false;
        host.Step();
        host.Key(KeyCode.Escape, false);
        host.Step();

        Assert.Equal(
            new[] { (false, false, false, Vector2.Zero), (false, true, false, new Vector2(1, 0)), (false, false, true, new Vector2(1, 0)) },
            reader.frames);
    }
}
