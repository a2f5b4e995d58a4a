namespace Engine.Animation;

public enum ParameterType { Trigger, Bool, Int, Float }

public enum Compare { Equals, NotEqual, Greater, Less }

public readonly record struct Condition(string parameter, ParameterType type, Compare compare = Compare.Equals, float value = 1f);

/// <summary>States, parameters and transitions, built in code and shared by any number of animators.</summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> states = new();
    readonly List<AnimatorTransition> anyState = new();
    // Parameters in the order they were first added: an animator keeps its values by these places, so a condition
    // checked every frame reads an array slot, not a lookup by name.
    readonly List<string> parameterNames = new();
    readonly Dictionary<string, int> parameterPlaces = new();
    readonly List<float> defaults = new();

    public string? DefaultState { get; set; }
    public IReadOnlyCollection<AnimatorState> States => states.Values;
    internal List<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>Adds a state; the first one added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        var s = new AnimatorState(name, clip, speed);
        states.Add(name, s);
        DefaultState ??= name;
        return s;
    }

    public AnimatorState State(string name) =>
        states.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"no animator state '{name}'");

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimatorController AddTrigger(string name) => AddParameter(name, ParameterType.Trigger, 0);
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, ParameterType.Bool, value ? 1 : 0);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, ParameterType.Int, value);
    public AnimatorController AddFloat(string name, float value = 0) => AddParameter(name, ParameterType.Float, value);

    AnimatorController AddParameter(string name, ParameterType type, float value)
    {
        if (parameterPlaces.TryGetValue(name, out int place)) defaults[place] = value;
        else
        {
            parameterPlaces.Add(name, parameterNames.Count);
            parameterNames.Add(name);
            defaults.Add(value);
        }
        return this;
    }

    internal int ParameterCount => parameterNames.Count;
    internal float DefaultAt(int place) => defaults[place];
    /// <summary>The parameter's place, or -1 when the controller has no parameter of that name.</summary>
    internal int PlaceOf(string name) => parameterPlaces.TryGetValue(name, out int place) ? place : -1;

    public AnimatorTransition AddTransition(string from, string to) => State(from).AddTransition(State(to));

    /// <summary>A transition taken from whatever state is playing, checked before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(State(to));
        anyState.Add(t);
        return t;
    }
}

public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    public string name { get; }
    public AnimationClip? clip { get; }
    public float speed { get; set; }

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(to);
        transitions.Add(t);
        return t;
    }
}

/// <summary>Taken when every condition holds and, if it has one, the exit time (normalised) is reached.
/// A transition with neither waits for the end of the clip.</summary>
public sealed class AnimatorTransition
{
    internal readonly List<Condition> conditions = new();

    public AnimatorState destination { get; }
    public float? exitTime { get; private set; }
    public bool canTransitionToSelf { get; set; }

    internal AnimatorTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorTransition OnTrigger(string trigger) => Add(new Condition(trigger, ParameterType.Trigger));
    public AnimatorTransition WhenBool(string name, bool value) => Add(new Condition(name, ParameterType.Bool, Compare.Equals, value ? 1 : 0));
    public AnimatorTransition WhenInt(string name, Compare compare, int value) => Add(new Condition(name, ParameterType.Int, compare, value));
    public AnimatorTransition WhenFloat(string name, Compare compare, float value) => Add(new Condition(name, ParameterType.Float, compare, value));

    public AnimatorTransition AfterExitTime(float normalisedTime = 1f)
    {
        exitTime = normalisedTime;
        return this;
    }

    AnimatorTransition Add(Condition c)
    {
        conditions.Add(c);
        return this;
    }

    internal float? EffectiveExitTime => exitTime ?? (conditions.Count == 0 ? 1f : null);

    int[] places = [];
    AnimatorController? placesOf;
    int placesCount = -1;

    /// <summary>Each condition's parameter place in the controller (-1: none), found again when either changes.</summary>
    internal int[] PlacesIn(AnimatorController controller)
    {
        if (placesOf != controller || placesCount != controller.ParameterCount || places.Length != conditions.Count)
        {
            var found = new int[conditions.Count];
            for (int i = 0; i < found.Length; i++) found[i] = controller.PlaceOf(conditions[i].parameter);
            places = found;
            placesOf = controller;
            placesCount = controller.ParameterCount;
        }
        return places;
    }
}
