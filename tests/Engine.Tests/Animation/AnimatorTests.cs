/*
 * Checks how an Animator runs the states of an AnimatorController: transitions, clip events,
 * tracks and what copies share. Each test builds a controller, attaches it to an object, and steps
 * a headless host frame by frame, 1/60 s unless a length is given. Clip events call methods by
 * name on a component of the same object, and Receiver logs those calls so that count and order
 * can be compared. The controller is shared between animators, while parameter values, current
 * state and playback time belong to each animator.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>Receives the events the clips below raise and records them with the frame they came in.</summary>
    sealed class Receiver : Component
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// The frame number makes this entry vary, so tests match it by its prefix.
        /// </summary>
        public void AfterAnim() => Log.Add($"AfterAnim@{Time.frameCount}");
        public void PlayKillSound(string which) => Log.Add($"Kill:{which}");
        public void SetFace(int face) => Log.Add($"Face:{face}");
        public void Started() => Log.Add("Started");
        public void Ended() => Log.Add("Ended");
        public void Looped() => Log.Add("Looped");
    }

    /// <summary>
    /// Idle is added first and is therefore the default state. Walk lasts 0.5 s, or 30 frames, and
    /// returns to Idle at its end; Hop has no way out, so only Play leaves it. DiceValue must be
    /// above 3 to force Hop from any state.
    /// </summary>
    static AnimatorController PieceController()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var walk = new AnimationClip("Walk", 0.5f)
            .LocalPosition("", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.5f, new Vector3(2, 0, 0)))
            .Event(0f, "Started")
            .Event(0.25f, "PlayKillSound", "Orc")
            .Event(0.5f, "Ended");
        var c = new AnimatorController();
        c.AddState("Idle", idle);
        c.AddState("Walk", walk);
        c.AddState("Hop", new AnimationClip("Hop", 0.2f).Event(0.1f, "AfterAnim"));
        c.AddTrigger("Walk").AddBool("isWalking").AddInt("DiceValue");
        c.AddTransition("Idle", "Walk").OnTrigger("Walk");
        c.AddTransition("Walk", "Idle").AfterExitTime(1f);
        c.AddTransition("Idle", "Hop").WhenBool("isWalking", true);
        c.AddAnyStateTransition("Hop").WhenInt("DiceValue", Compare.Greater, 3);
        return c;
    }

    (Animator, Receiver) Make()
    {
        var go = new GameObject("piece");
        // Events are looked up on the animator's own object, so the receiver has to sit beside it.
        var r = go.AddComponent<Receiver>();
        var a = go.AddComponent<Animator>();
        a.controller = PieceController();
        return (a, r);
    }

    [Fact]
    public void StartsInTheDefaultStateAndATriggerReachesItsState()
    {
        var (a, _) = Make();
        host.Step();
        Assert.True(a.IsInState("Idle"));
        a.SetTrigger("Walk");
        host.Step();
        Assert.True(a.IsInState("Walk"));
        // Taking the transition uses the trigger up; left set, it would send the piece walking
        // again as soon as it came back to Idle.
        Assert.False(a.IsTriggerSet("Walk"));
    }

    /// <summary>
    /// Both copies use the same controller object, so a trigger kept there rather than in the
    /// animator would move both pieces.
    /// </summary>
    [Fact]
    public void CopiesOfATemplateTakeTheirOwnTriggers()
    {
        var template = GameObject.CreateTemplate("piece");
        template.AddComponent<Animator>().controller = PieceController();
        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        host.Step();
        second.GetComponent<Animator>()!.SetTrigger("Walk");
        host.Step();

        Assert.True(first.GetComponent<Animator>()!.IsInState("Idle"));
        Assert.True(second.GetComponent<Animator>()!.IsInState("Walk"));
        host.Step(40);
        Assert.Equal(0f, first.transform.localPosition.X, 3);
        // Walk ends after 30 of the 40 frames, and Idle has no position track, so the piece stays
        // at the last key, x = 2.
        Assert.Equal(2f, second.transform.localPosition.X, 3);
    }

    [Fact]
    public void EventsFireOnceAtTheirTimeIncludingStartAndEnd()
    {
        var (a, r) = Make();
        a.Play("Walk");
        // The first frame covers time 0 to 1/60, and an event at time 0 belongs to it.
        host.Step();
        Assert.Equal(new[] { "Started" }, r.Log);
        host.Step(14); // 15/60 = 0.25 s
        Assert.Equal(new[] { "Started", "Kill:Orc" }, r.Log);
        // 1 + 14 + 15 = 30 frames reach 0.5 s, the end of the clip, where both the last event and
        // the last position key must be applied exactly.
        host.Step(15);
        Assert.Equal(new[] { "Started", "Kill:Orc", "Ended" }, r.Log);
        Assert.Equal(new Vector3(2, 0, 0), a.transform.localPosition);
        host.Step(30);
        Assert.Single(r.Log, "Ended");
        Assert.True(a.IsInState("Idle"));
    }

    /// <summary>
    /// Frames of 0.1 s never land on 0.25, so PlayKillSound has to fire because the third frame
    /// crosses it, from 0.2 to 0.3. The sixth frame runs past the end and must not repeat anything.
    /// </summary>
    [Fact]
    public void AFrameThatStepsOverSeveralEventsFiresEachOnceInOrder()
    {
        var (a, r) = Make();
        a.Play("Walk");
        host.Step(1, 0.1f); // frames longer than 0.1 s are clamped
        host.Step(1, 0.1f);
        host.Step(1, 0.1f);
        host.Step(1, 0.1f);
        host.Step(1, 0.1f);
        host.Step(1, 0.1f);
        Assert.Equal(new[] { "Started", "Kill:Orc", "Ended" }, r.Log);
    }

    /// <summary>
    /// After 30 frames the clip stands at its end, normalised time 1, but the state is still Walk;
    /// the transition comes one frame later, so the final pose is shown for a frame.
    /// </summary>
    [Fact]
    public void ExitTimeTransitionFollowsTheEndOfTheClip()
    {
        var (a, _) = Make();
        a.Play("Walk");
        host.Step(30);
        Assert.True(a.IsInState("Walk"));
        Assert.Equal(1f, a.normalizedTime, 3);
        host.Step();
        Assert.True(a.IsInState("Idle"));
    }

    /// <summary>
    /// Adding up frame times in floats can land just short of or just past the end, and 0.85 s is
    /// 25.5 frames of 1/30 s, so no frame hits it at all. In each case the end event must come
    /// before the state is left, or game code waiting for it would hang.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1f / 60f)]
    [InlineData(0.7f, 1f / 60f)]
    [InlineData(0.85f, 1f / 30f)]
    [InlineData(1.3f, 0.1f)]
    public void AnEventAtTheEndFiresBeforeTheExitTimeTransitionWhateverTheFrameRate(float length, float frame)
    {
        var go = new GameObject("fig");
        var r = go.AddComponent<Receiver>();
        var a = go.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        c.AddState("Hop", new AnimationClip("Hop", length).Event(length, "Ended"));
        c.AddTrigger("Hop");
        c.AddTransition("Idle", "Hop").OnTrigger("Hop");
        c.AddTransition("Hop", "Idle").AfterExitTime(1f);
        a.controller = c;
        for (int hop = 1; hop <= 3; hop++)
        {
            a.SetTrigger("Hop");
            host.Step(1, frame);
            Assert.True(a.IsInState("Hop"));
            Assert.True(host.StepUntil(() => a.IsInState("Idle"), 3f, frame));
            // The log is never cleared, so the total has to equal the number of hops: one event
            // each, neither lost nor doubled.
            Assert.Equal(hop, r.Log.Count(s => s == "Ended"));
        }
    }

    /// <summary>
    /// The exit at 0.5 coincides with AfterAnim, which must still fire, while Ended at 0.9 lies
    /// beyond it. Hop is added first and so starts by itself, and 40 frames, about 0.67 s, pass the
    /// exit but not 0.9.
    /// </summary>
    [Fact]
    public void LeavingEarlyAtAnExitTimeStillRaisesTheEventsUpToIt()
    {
        var go = new GameObject("fig");
        var r = go.AddComponent<Receiver>();
        var a = go.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("Hop", new AnimationClip("Hop", 1f).Event(0.5f, "AfterAnim").Event(0.9f, "Ended"));
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        c.AddTransition("Hop", "Idle").AfterExitTime(0.5f);
        a.controller = c;
        host.Step(40);
        Assert.True(a.IsInState("Idle"));
        Assert.Single(r.Log, s => s.StartsWith("AfterAnim"));
        Assert.DoesNotContain("Ended", r.Log);
    }

    [Fact]
    public void BoolAndIntConditions()
    {
        var (a, r) = Make();
        host.Step();
        a.SetBool("isWalking", true);
        host.Step();
        Assert.True(a.IsInState("Hop"));

        // Hop has run for at most a frame here, well short of its event at 0.1 s, so it leaves
        // nothing in the log. The flag is cleared before the next step because it would send Idle
        // straight back to Hop.
        a.Play("Idle");
        a.SetBool("isWalking", false);
        // Greater is strict, so 3 does not pass against 3.
        a.SetInteger("DiceValue", 3);
        host.Step();
        Assert.True(a.IsInState("Idle"));
        a.SetInteger("DiceValue", 5);
        host.Step();
        Assert.True(a.IsInState("Hop"));
        // Twenty frames outlast the 0.2 s clip while DiceValue is still 5, so a re-entry would
        // show up as a second event.
        host.Step(20);
        // The any-state transition does not re-enter its own state, so the event came once.
        Assert.Single(r.Log, s => s.StartsWith("AfterAnim"));
    }

    [Fact]
    public void LoopingClipFiresItsEventEveryLoop()
    {
        var go = new GameObject("spinner");
        var r = go.AddComponent<Receiver>();
        var a = go.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("Spin", new AnimationClip("Spin", 0.5f, loop: true).Event(0f, "Looped").Rotation("", new Key<float>(0, 0), new Key<float>(0.5f, 180)));
        a.controller = c;
        host.Step(63); // 1.05 s: starts at 0, wraps at 0.5 and at 1.0
        Assert.Equal(3, r.Log.Count(s => s == "Looped"));
        // Normalised time keeps counting across loops: 1.05 s / 0.5 s = 2.1.
        Assert.Equal(2.1f, a.normalizedTime, 2);
    }

    /// <summary>
    /// Six frames bring the clip to 0.1 s, past Started only. The 60 disabled frames would be
    /// enough to finish it, yet neither time nor log moves, and the clip goes on from the kept time
    /// once enabled.
    /// </summary>
    [Fact]
    public void DisabledAnimatorRaisesNothingAndKeepsItsPlace()
    {
        var (a, r) = Make();
        a.Play("Walk");
        host.Step(6);
        float t = a.normalizedTime;
        a.enabled = false;
        host.Step(60);
        Assert.Equal(new[] { "Started" }, r.Log);
        Assert.Equal(t, a.normalizedTime);
        a.enabled = true;
        host.Step(30);
        Assert.Contains("Ended", r.Log);
    }

    [Fact]
    public void AnimatorOnAnInactiveObjectRaisesNothing()
    {
        var (a, r) = Make();
        // Play alone raises nothing: even the event at time 0 waits for an update, which an
        // inactive object does not get.
        a.Play("Walk");
        a.gameObject.SetActive(false);
        host.Step(60);
        Assert.Empty(r.Log);
    }

    [Fact]
    public void EventMethodIsFoundOnAnyComponentOfTheObjectWithItsArgument()
    {
        var go = new GameObject("die");
        var r = go.AddComponent<Receiver>();
        var a = go.AddComponent<Animator>();
        var c = new AnimatorController();
        // The method name is resolved at run time and the integer is handed to its parameter. The
        // event sits on the last instant, 0.3 s, which 20 frames pass.
        c.AddState("Roll", new AnimationClip("Roll", 0.3f).Event(0.3f, "SetFace", 6));
        a.controller = c;
        host.Step(20);
        Assert.Equal(new[] { "Face:6" }, r.Log);
    }

    [Fact]
    public void SpeedAndStateSpeedScalePlayback()
    {
        var (a, r) = Make();
        a.speed = 2f;
        a.Play("Walk");
        // 15 frames at double speed cover 15 * 2 / 60 = 0.5 s, the full clip.
        host.Step(15);
        Assert.Contains("Ended", r.Log);
    }

    [Fact]
    public void PlayAtANormalisedTimeSkipsEarlierEvents()
    {
        var (a, r) = Make();
        // 0.6 of 0.5 s is 0.3 s, past the events at 0 and 0.25; starting there must not raise them
        // late. One frame later the value is about 0.63, which still rounds to 0.6.
        a.Play("Walk", 0.6f);
        host.Step();
        Assert.Equal(0.6f, a.normalizedTime, 1);
        host.Step(30);
        Assert.Equal(new[] { "Ended" }, r.Log);
    }

    [Fact]
    public void GameTimeStopsAtTimeScaleZero()
    {
        var (a, r) = Make();
        // With no game time passing, the clip stays at 0, but its event at time 0 still fires, and
        // just once over 60 frames.
        Time.timeScale = 0;
        a.Play("Walk");
        host.Step(60);
        Assert.Equal(new[] { "Started" }, r.Log);
        Assert.Equal(0f, a.normalizedTime);
    }

    /// <summary>
    /// Implements the two interfaces through which the alpha and sprite tracks write. Using strings
    /// as sprites lets a test compare frames by name.
    /// </summary>
    sealed class Tint : Component, Engine.Motion.IColorTarget, ISpriteTarget<string>
    {
        public Color color { get; set; } = Color.white;
        public string sprite { get; set; } = "";
    }

    [Fact]
    public void TracksDriveChildrenColourFramesScaleAndActive()
    {
        var root = new GameObject("root");
        var child = new GameObject("body");
        child.transform.SetParent(root.transform);
        var tint = child.AddComponent<Tint>();
        var a = root.AddComponent<Animator>();
        // Each track names its target by the path from the animator's object. The animator sits on
        // the root, so switching the child off does not stop it.
        var clip = new AnimationClip("Die", 1f)
            .Alpha("body", new Key<float>(0, 1), new Key<float>(1, 0))
            .SpriteFrames("body", new Key<string>(0, "a"), new Key<string>(0.5f, "b"))
            .LocalScale("body", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(1, new Vector3(2)))
            .Active("body", new Key<bool>(0, true), new Key<bool>(1, false));
        var c = new AnimatorController();
        c.AddState("Die", clip);
        a.controller = c;
        // At 0.25 s alpha is blended between its keys, 1 - 0.25 = 0.75, while sprite frames are
        // not blended and hold "a" until the key at 0.5.
        host.Step(15);
        Assert.Equal(0.75f, tint.color.a, 2);
        Assert.Equal("a", tint.sprite);
        // 35 frames are about 0.58 s: past the sprite key, but before the Active key at 1.
        host.Step(20);
        Assert.Equal("b", tint.sprite);
        Assert.True(child.activeSelf);
        // 65 frames run past the end, so the last keys hold: inactive, and scale 2.
        host.Step(30);
        Assert.False(child.activeSelf);
        Assert.Equal(new Vector3(2), child.transform.localScale);
    }

    [Fact]
    public void AnimatorWithoutAControllerTakesTriggersAndDoesNothing()
    {
        var a = new GameObject("x").AddComponent<Animator>();
        a.SetTrigger("Fire");
        host.Step(5);
        Assert.Null(a.currentStateName);
        // Without a controller no transition can use the trigger up, so it stays set, and there is
        // no current state.
        Assert.True(a.IsTriggerSet("Fire"));
    }

    [Fact]
    public void ACopyStartsAfreshWithItsOwnTriggersAndAnimatesItsOwnChild()
    {
        var template = GameObject.CreateTemplate("piece");
        var body = GameObject.CreateTemplate("Body");
        body.transform.SetParent(template.transform, false);
        var c = new AnimatorController();
        c.AddTrigger("Grow");
        // A state may have no clip; it then simply holds until a transition leaves it.
        c.AddState("Still");
        c.AddState("Grow", new AnimationClip("Grow", 0.1f).LocalScale("Body", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.1f, new Vector3(2))));
        c.AddAnyStateTransition("Grow").OnTrigger("Grow");
        template.AddComponent<Animator>().controller = c;

        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        host.Step();
        second.GetComponent<Animator>()!.SetTrigger("Grow");
        host.Step(10);

        Assert.True(second.GetComponent<Animator>()!.IsInState("Grow"));
        Assert.True(first.GetComponent<Animator>()!.IsInState("Still"));
        Assert.Equal(Vector3.One, first.transform.Find("Body")!.localScale);

        // A start value of 3 shows that this copy's own child is animated: it reaches 2 only if
        // its own Grow writes to it.
        first.transform.Find("Body")!.localScale = new Vector3(3);
        first.GetComponent<Animator>()!.SetTrigger("Grow");
        second.transform.Find("Body")!.localScale = Vector3.One;
        // The any-state transition does not enter the state it is already in, so this animator has
        // to leave Grow before the trigger can start it again.
        second.GetComponent<Animator>()!.Play("Still");
        second.GetComponent<Animator>()!.SetTrigger("Grow");
        host.Step(10);
        Assert.Equal(new Vector3(2), first.transform.Find("Body")!.localScale);
        Assert.Equal(new Vector3(2), second.transform.Find("Body")!.localScale);

        // The source stands in Grow at this point; the copy must not inherit that and begins in
        // the default state.
        var copyOfGrown = EngineObject.Instantiate(first);
        host.Step();
        Assert.True(copyOfGrown.GetComponent<Animator>()!.IsInState("Still"));
    }

    [Fact]
    public void ConditionsReadNamesTheControllerLacksOrGainedLaterAndASecondAnimatorItsOwnDefaults()
    {
        var c = new AnimatorController();
        c.AddState("Rest");
        c.AddState("Hit");
        c.AddState("Run");
        c.AddBool("Ready");
        // Neither this trigger nor Later is declared yet. Conditions still accept such names: the
        // trigger works once set, and the unset integer does not pass as greater than 2.
        c.AddTransition("Rest", "Hit").OnTrigger("Undeclared");
        c.AddTransition("Rest", "Run").WhenInt("Later", Compare.Greater, 2);
        c.AddTransition("Hit", "Rest").WhenBool("Ready", true);
        var a = new GameObject("a").AddComponent<Animator>();
        a.controller = c;
        host.Step();

        a.SetTrigger("Undeclared");
        host.Step();
        Assert.True(a.IsInState("Hit"));
        Assert.False(a.IsTriggerSet("Undeclared"));
        // Ready leads out of Hit only, and the used-up trigger keeps the animator from going
        // straight back there.
        a.SetBool("Ready", true);
        host.Step();
        Assert.True(a.IsInState("Rest"));

        // Declared after this animator took the controller: its default is not this animator's value.
        c.AddInt("Later", 5);
        host.Step();
        Assert.True(a.IsInState("Rest"));
        // Now that the animator has a value of its own, 3 > 2 opens the way to Run.
        a.SetInteger("Later", 3);
        host.Step();
        Assert.True(a.IsInState("Run"));
        Assert.Equal(3, a.GetInteger("Later"));

        var b = new GameObject("b").AddComponent<Animator>();
        b.controller = c;
        host.Step(2);
        // This animator took the controller after Later was declared, so it starts with 5 and
        // leaves Rest unprompted. Ready was set on the other animator and stays false here.
        Assert.True(b.IsInState("Run"));
        Assert.Equal(5, b.GetInteger("Later"));
        Assert.False(b.GetBool("Ready"));

        // Setting the controller again starts from its defaults.
        a.controller = c;
        Assert.False(a.GetBool("Ready"));
        Assert.Equal(5, a.GetInteger("Later"));
    }
}
