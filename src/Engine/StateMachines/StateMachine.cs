namespace Engine.StateMachines;

/// <summary>A state of a machine over a context: begin on entry, end on exit.</summary>
public abstract class State<TContext>
{
    public TContext Context { get; internal set; } = default!;
    public StateMachine<TContext> Machine { get; internal set; } = default!;

    public virtual void Begin() { }
    public virtual void End() { }
}

/// <summary>
/// States registered by their type. The first state begins inside the constructor. Changing to the type
/// already current does nothing; otherwise the current state ends, then the new one begins.
/// </summary>
public class StateMachine<TContext>
{
    readonly Dictionary<Type, State<TContext>> states = new();

    public TContext Context { get; }
    public State<TContext> CurrentState { get; private set; }

    public StateMachine(TContext context, State<TContext> initial)
    {
        Context = context;
        AddState(initial);
        CurrentState = initial;
        initial.Begin();
    }

    public void AddState(State<TContext> state)
    {
        state.Context = Context;
        state.Machine = this;
        states[state.GetType()] = state;
    }

    public bool IsIn<TState>() where TState : State<TContext> => CurrentState is TState && CurrentState.GetType() == typeof(TState);

    public TState ChangeState<TState>() where TState : State<TContext>
    {
        if (!states.TryGetValue(typeof(TState), out var next))
            throw new InvalidOperationException($"state {typeof(TState).Name} was never added to the machine");
        if (CurrentState == next) return (TState)next;
        CurrentState.End();
        CurrentState = next;
        next.Begin();
        return (TState)next;
    }
}
