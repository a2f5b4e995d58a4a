/*
 * Checks a state machine that holds registered states and switches between them by type. Every
 * Begin and End of the two logging states writes to a list in the shared context, so the expected
 * lists spell out the order of calls. One state also changes the machine from inside an event
 * handler that it removes on the way out.
 */
using Engine.StateMachines;

namespace Engine.Tests.StateMachines;

public class StateMachineTests
{
    sealed class Game
    {
        public readonly List<string> Log = new();
        public event Action? Over;
        public void RaiseOver() => Over?.Invoke();
    }

    sealed class Playing : State<Game>
    {
        /// <summary>
        /// Relies on Context being set before Begin, which already holds for the first state, begun
        /// inside the machine's constructor.
        /// </summary>
        public override void Begin() { Context.Log.Add("play+"); Context.Over += OnOver; }
        /// <summary>
        /// Runs while Over is still being raised if OnOver caused the change. Delegates are
        /// immutable, so removing the handler does not disturb the call in progress.
        /// </summary>
        public override void End() { Context.Log.Add("play-"); Context.Over -= OnOver; }
        void OnOver() => Machine.ChangeState<GameOver>();
    }

    sealed class GameOver : State<Game>
    {
        public override void Begin() => Context.Log.Add("over+");
        public override void End() => Context.Log.Add("over-");
    }

    /// <summary>
    /// Not registered with a machine in these tests, so asking for it must fail.
    /// </summary>
    sealed class Loading : State<Game>;

    [Fact]
    public void FirstStateBeginsInsideTheConstructor()
    {
        var g = new Game();
        var m = new StateMachine<Game>(g, new Playing());
        Assert.Equal(new[] { "play+" }, g.Log);
        Assert.IsType<Playing>(m.CurrentState);
        Assert.Same(g, m.CurrentState.Context);
        Assert.Same(m, m.CurrentState.Machine);
    }

    [Fact]
    public void ChangeEndsThenBeginsAndTheSameTypeIsANoOp()
    {
        var g = new Game();
        var m = new StateMachine<Game>(g, new Playing());
        m.AddState(new GameOver());
        m.ChangeState<GameOver>();
        // GameOver is already current, so neither End nor Begin runs and the log gains nothing.
        m.ChangeState<GameOver>();
        m.ChangeState<Playing>();
        Assert.Equal(new[] { "play+", "play-", "over+", "over-", "play+" }, g.Log);
    }

    [Fact]
    public void AChangeFromInsideAnEventHandlerThatUnsubscribesItselfIsSafe()
    {
        var g = new Game();
        var m = new StateMachine<Game>(g, new Playing());
        m.AddState(new GameOver());
        g.RaiseOver();
        Assert.True(m.IsIn<GameOver>());
        g.RaiseOver(); // no longer subscribed: nothing happens
        Assert.Equal(new[] { "play+", "play-", "over+" }, g.Log);
        // Coming back to Playing reuses the registered state, whose Begin subscribes it again.
        m.ChangeState<Playing>();
        m.ChangeState<GameOver>();
        Assert.Equal(new[] { "play+", "play-", "over+", "over-", "play+", "play-", "over+" }, g.Log);
    }

    [Fact]
    public void AnUnregisteredStateFailsLoudly()
    {
        var m = new StateMachine<Game>(new Game(), new Playing());
        Assert.Throws<InvalidOperationException>(() => m.ChangeState<Loading>());
        // The failed change must leave the machine in the state it had.
        Assert.True(m.IsIn<Playing>());
    }
}
