/*
 * Checks the Animator's state machine: transitions, triggers, events, blending, fades and what
 * survives disabling. Most tests build an AnimatorController, pass it to Figure to get an animated
 * object with an EventRecorder, set parameters, and step the host before reading the state or the
 * pose. Parameter changes take effect when a frame runs, so a test must step between setting and
 * checking. Clips made by Hold keep Body at a fixed X, which makes the pose tell which state is
 * playing.
 */
namespace Tidekeeper.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Dt = 0.05f;
    private readonly HeadlessHost host = new(frameSeconds: Dt);

    public void Dispose() => host.Dispose();

    private static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true)
        => new AnimationClip(name, length, loop).Position("Body", _ => new Vector3(x, 0, 0));

    /// <summary>
    /// Body is placed at (0, 1, 0) before the Animator is added, and that is the rest pose the
    /// crossfade test expects back. The recorder sits on the Animator's own object to receive its
    /// events.
    /// </summary>
    private (Animator animator, Transform body, EventRecorder events) Figure(AnimatorController controller)
    {
        var root = new GameObject("Figure");
        var body = new GameObject("Body", root.transform).transform;
        body.localPosition = new Vector3(0, 1, 0);
        var animator = root.AddComponent<Animator>(a => a.controller = controller);
        return (animator, body, root.AddComponent<EventRecorder>());
    }

    /// <summary>
    /// Gives the first listed name that matches the current state, or "(other)" when none does, so
    /// a failed test shows a readable name.
    /// </summary>
    private static string StateOf(Animator a, params string[] names)
        => names.FirstOrDefault(n => a.GetCurrentAnimatorStateInfo().IsName(n)) ?? "(other)";

    private static AnimatorController Locomotion()
    {
        var c = new AnimatorController("Locomotion");
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddParameter("MotionState", AnimatorControllerParameterType.Int);
        // The default must be true: with false, the any-state transition to Fall would fire as
        // soon as the figure starts.
        c.AddParameter("IsGrounded", AnimatorControllerParameterType.Bool).defaultBool = true;
        // Idle is added first, and the figure starts in it.
        var idle = c.AddState("Idle", Hold("idle", 0));
        var walk = c.AddState("Walk", Hold("walk", 1));
        var swim = c.AddState("Swim", Hold("swim", 2));
        var fall = c.AddState("Fall", Hold("fall", 3));
        idle.AddTransition(walk).When("Speed", AnimatorConditionMode.Greater, 0.1f);
        walk.AddTransition(idle).When("Speed", AnimatorConditionMode.Less, 0.1f);
        c.AddAnyStateTransition(swim).When("MotionState", AnimatorConditionMode.Equals, 2);
        c.AddAnyStateTransition(fall).When("IsGrounded", AnimatorConditionMode.IfNot);
        return c;
    }

    /// <summary>
    /// The value travels as a float for all parameter types: 2 becomes the integer 2, and 0 becomes
    /// false.
    /// </summary>
    [Theory]
    [InlineData("Speed", 0.3f, "Walk", 1f)]
    [InlineData("Speed", 0.05f, "Idle", 0f)]
    [InlineData("MotionState", 2f, "Swim", 2f)]
    [InlineData("MotionState", 1f, "Idle", 0f)]
    [InlineData("IsGrounded", 0f, "Fall", 3f)]
    public void Parameters_pick_the_state_and_its_pose_in_the_same_frame(string parameter, float value, string expected, float bodyX)
    {
        var (animator, body, _) = Figure(Locomotion());
        // The figure settles in Idle first, so the change tested is a transition and not the
        // choice of a starting state.
        host.RunFrames(2);
        switch (parameter)
        {
            case "Speed": animator.SetFloat(parameter, value); break;
            // This goes by hash while the other cases go by name, so both ways of addressing a
            // parameter are used.
            case "MotionState": animator.SetInteger(Animator.StringToHash(parameter), (int)value); break;
            default: animator.SetBool(parameter, value != 0); break;
        }
        // One frame must both change the state and apply its pose; a pose one frame late would
        // fail the X check.
        host.Step();
        Assert.Equal(expected, StateOf(animator, "Idle", "Walk", "Swim", "Fall"));
        Assert.Equal(bodyX, body.localPosition.X, 4);
    }

    [Fact]
    public void Walk_returns_to_idle_when_the_speed_drops()
    {
        var (animator, _, _) = Figure(Locomotion());
        animator.SetFloat("Speed", 0.4f);
        // Walk must be entered before the speed drops, or the figure would simply have stayed in
        // Idle.
        host.RunFrames(3);
        animator.SetFloat("Speed", 0f);
        host.Step();
        Assert.Equal("Idle", StateOf(animator, "Idle", "Walk"));
    }

    [Fact]
    public void A_trigger_fires_one_transition_then_is_consumed()
    {
        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        var a = c.AddState("A", Hold("a", 0));
        var b = c.AddState("B", Hold("b", 1));
        var cc = c.AddState("C", Hold("c", 2));
        a.AddTransition(b).When("Go", AnimatorConditionMode.If);
        // B waits for the same trigger as A. If the trigger outlived its first transition, the ten
        // frames below would carry the figure on to C.
        b.AddTransition(cc).When("Go", AnimatorConditionMode.If);
        var (animator, _, _) = Figure(c);
        animator.SetTrigger("Go");
        host.RunFrames(10);
        Assert.Equal("B", StateOf(animator, "A", "B", "C"));
        Assert.False(animator.IsTriggerSet("Go"));
        animator.SetTrigger("Go");
        host.Step();
        Assert.Equal("C", StateOf(animator, "A", "B", "C"));
    }

    [Fact]
    public void A_trigger_no_transition_uses_waits_until_one_can()
    {
        var c = new AnimatorController();
        c.AddParameter("Dive", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Ready", AnimatorControllerParameterType.Bool);
        var idle = c.AddState("Idle", Hold("idle", 0));
        var dive = c.AddState("Dive", Hold("dive", 1));
        // Conditions chained on one transition must all hold, so a set trigger alone does not
        // leave Idle.
        idle.AddTransition(dive).When("Ready", AnimatorConditionMode.If).When("Dive", AnimatorConditionMode.If);
        var (animator, _, _) = Figure(c);
        animator.SetTrigger("Dive");
        host.RunFrames(3);
        Assert.Equal("Idle", StateOf(animator, "Idle", "Dive"));
        // A transition that fails its other condition must not use up the trigger.
        Assert.True(animator.IsTriggerSet("Dive"));
        animator.SetBool("Ready", true);
        host.Step();
        Assert.Equal("Dive", StateOf(animator, "Idle", "Dive"));
    }

    [Fact]
    public void Any_state_trigger_does_not_restart_its_own_destination()
    {
        var c = new AnimatorController();
        c.AddParameter("Change", AnimatorControllerParameterType.Trigger);
        c.AddState("Idle", Hold("idle", 0));
        // The long clip keeps normalizedTime rising over these few frames without reaching its
        // end, so a drop could come only from a restart.
        var moved = c.AddState("Moved", Hold("moved", 1, length: 10f));
        c.AddAnyStateTransition(moved).When("Change", AnimatorConditionMode.If);
        var (animator, _, _) = Figure(c);
        animator.SetTrigger("Change");
        host.RunFrames(5);
        float before = animator.GetCurrentAnimatorStateInfo().normalizedTime;
        animator.SetTrigger("Change");
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo().normalizedTime > before);
        // The trigger stays set because no transition took it.
        Assert.True(animator.IsTriggerSet("Change"));
    }

    [Fact]
    public void A_one_shot_state_exits_after_its_clip_and_raises_its_end_event_once()
    {
        var c = new AnimatorController();
        c.AddParameter("DeepDive", AnimatorControllerParameterType.Trigger);
        var swim = c.AddState("Swim", Hold("swim", 0));
        // EndDiving lies at the clip's very end, the same moment the exit transition becomes due,
        // so leaving the state must not swallow it.
        var dive = c.AddState("DeepDive", Hold("dive", 1, length: 1f, loop: false).AddEvent(0.5f, "DeepDivePick").AddEvent(1f, "EndDiving"));
        swim.AddTransition(dive).When("DeepDive", AnimatorConditionMode.If);
        dive.AddTransition(swim).AfterExitTime(1f);
        var (animator, _, events) = Figure(c);
        host.Step();
        animator.SetTrigger("DeepDive");
        host.Step();
        float entered = Time.time;
        // After 0.9 s the 1 s clip is not over, so the exit must still be waiting.
        host.RunSeconds(0.9f);
        Assert.Equal("DeepDive", StateOf(animator, "Swim", "DeepDive"));
        host.RunSeconds(1f);
        Assert.Equal("Swim", StateOf(animator, "Swim", "DeepDive"));
        Assert.Equal(["DeepDivePick", "EndDiving"], events.Received.Select(e => e.name));
        // An event is raised in the first frame that reaches its time, so it may come up to one Dt
        // late. The extra 0.001 is for float rounding.
        Assert.InRange(events.Received[0].time - entered, 0.5f - 0.001f, 0.5f + Dt + 0.001f);
        Assert.InRange(events.Received[1].time - entered, 1f - 0.001f, 1f + Dt + 0.001f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Events_fire_once_per_pass_at_their_time_scaled_by_speed(float speed)
    {
        var c = new AnimatorController();
        c.AddState("Walk", Hold("walk", 1, length: 1f).AddEvent(0f, "Start").AddEvent(0.25f, "LeftFoot").AddEvent(0.75f, "RightFoot"));
        var (animator, _, events) = Figure(c);
        animator.speed = speed;
        host.Step();
        // The first step already moves the clip on by Dt, so the clip's time zero lies one frame
        // before the present time.
        float t0 = Time.time - Dt;
        host.RunFrames(78);
        // The 79 frames are the first step plus 78 more. At speed 1 they give 3.95 passes: Start
        // fires at 0, 1, 2 and 3, and LeftFoot floor(3.7) + 1 = 4 times. Stopping short of a whole
        // pass keeps rounding from changing the counts.
        float passes = 79 * Dt * speed;
        Assert.Equal((int)MathF.Floor(passes) + 1, events.Count("Start"));
        Assert.Equal((int)MathF.Floor(passes - 0.25f) + 1, events.Count("LeftFoot"));
        var lefts = events.Received.Where(e => e.name == "LeftFoot").Select(e => e.time - t0).ToArray();
        for (int k = 0; k < lefts.Length; k++)
        {
            // Event times are in clip time, so speed divides them: at speed 2 the second LeftFoot
            // is due at 1.25 / 2 = 0.625 s.
            float due = (k + 0.25f) / speed;
            Assert.InRange(lefts[k], due - 0.001f, due + Dt + 0.001f);
        }
    }

    [Fact]
    public void A_blend_state_mixes_the_two_clips_around_its_parameter()
    {
        var c = new AnimatorController();
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        // The motions are added out of threshold order on purpose; blending must still pick the
        // neighbours 0, 0.25 and 0.5 by value.
        c.AddBlendState("Move", "Speed").AddMotion(0f, Hold("idle", 0)).AddMotion(0.5f, Hold("run", 3)).AddMotion(0.25f, Hold("walk", 1));
        var (animator, body, _) = Figure(c);
        // Speed 0.125 is halfway from idle to walk and gives 0.5; 0.375 is halfway from 1 to 3 and
        // gives 2. Past the last threshold, 0.9 stays at the run pose.
        foreach (var (speed, x) in new[] { (0f, 0f), (0.125f, 0.5f), (0.25f, 1f), (0.375f, 2f), (0.9f, 3f) })
        {
            animator.SetFloat("Speed", speed);
            host.Step();
            Assert.Equal(x, body.localPosition.X, 4);
        }
    }

    [Fact]
    public void A_crossfade_blends_from_the_old_pose_and_a_part_the_new_state_leaves_returns_to_rest()
    {
        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        var a = c.AddState("A", new AnimationClip("a", 1f).Position("Body", _ => new Vector3(2, 5, 0)));
        // This clip moves nothing, so Body has no target in B but its rest pose.
        var b = c.AddState("B", new AnimationClip("b", 1f));
        a.AddTransition(b).When("Go", AnimatorConditionMode.If).WithFade(0.2f);
        var (animator, body, _) = Figure(c);
        host.Step();
        animator.SetTrigger("Go");
        host.Step();
        // The fade starts at zero in the frame that takes the trigger. Two more frames make 0.1 s
        // of 0.2 s, so X is halfway from 2 to 0 and Y halfway from 5 to 1.
        host.RunFrames(2);
        Assert.True(animator.IsInTransition());
        Assert.Equal(1f, body.localPosition.X, 3);
        Assert.Equal(3f, body.localPosition.Y, 3);
        // Three more frames bring the fade to 0.25 s, past its end.
        host.RunFrames(3);
        Assert.False(animator.IsInTransition());
        Assert.Equal(new Vector3(0, 1, 0), body.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabling_keeps_or_resets_the_state_as_asked(bool keep)
    {
        var (animator, body, _) = Figure(Locomotion());
        animator.keepAnimatorStateOnDisable = keep;
        animator.SetFloat("Speed", 0.3f);
        host.RunFrames(2);
        animator.gameObject.SetActive(false);
        // A frame runs while the object is inactive, so the figure is really disabled for a time
        // before it returns.
        host.Step();
        animator.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(keep ? "Walk" : "Idle", StateOf(animator, "Idle", "Walk"));
        // Without keeping, parameters fall back to their defaults too. Were Speed still 0.3, the
        // figure would walk again at once and the reset would not show.
        Assert.Equal(keep ? 0.3f : 0f, animator.GetFloat("Speed"));
        Assert.Equal(keep ? 1f : 0f, body.localPosition.X, 4);
    }

    [Fact]
    public void A_copy_of_a_template_poses_its_own_parts()
    {
        var template = GameObject.CreateTemplate("Figure");
        new GameObject("Body", template.transform);
        template.AddComponent<Animator>(a => a.controller = Locomotion());
        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        // Only the first copy gets a speed. Movement in the second copy or the template would mean
        // that they share parameter values or the Body being posed.
        first.GetComponent<Animator>()!.SetFloat("Speed", 1f);
        host.RunFrames(2);
        Assert.Equal(1f, first.transform.Find("Body")!.localPosition.X, 4);
        Assert.Equal(0f, second.transform.Find("Body")!.localPosition.X, 4);
        Assert.Equal(0f, template.transform.Find("Body")!.localPosition.X, 4);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_ignored_with_one_warning_each()
    {
        var (animator, _, _) = Figure(Locomotion());
        for (int i = 0; i < 3; i++)
        {
            animator.SetFloat("Nope", 1f);
            // Speed exists but is a float, so setting it as a trigger is the mistyped case.
            animator.SetTrigger("Speed");
        }
        host.Step();
        // Six bad calls give two log entries, one for each parameter at fault, so a mistake
        // repeated every frame cannot flood the log.
        Assert.Equal(2, host.Runtime.Log.Entries().Count(e => e.Message.Contains("parameter", StringComparison.Ordinal)));
        Assert.Equal("Idle", StateOf(animator, "Idle", "Walk"));
    }

    [Fact]
    public void Authoring_a_condition_on_a_missing_or_mistyped_parameter_fails_at_once()
    {
        var c = Locomotion();
        var t = c.States[0].AddTransition(c.States[1]);
        // The three cases are an unknown name, a true-or-false test on a float, and an equality
        // test on a float. The error comes from When itself, before any Animator runs the
        // controller.
        Assert.Throws<ArgumentException>(() => t.When("Missing", AnimatorConditionMode.If));
        Assert.Throws<ArgumentException>(() => t.When("Speed", AnimatorConditionMode.If));
        Assert.Throws<ArgumentException>(() => t.When("Speed", AnimatorConditionMode.Equals, 1));
    }
}
