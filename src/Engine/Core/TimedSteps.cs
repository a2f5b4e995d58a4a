using System.Collections;

namespace Engine.Core;

/// <summary>
/// Named timed steps: a table of step name to (wait, action). <see cref="Run"/> starts a wait of its own for every
/// request, so two requests of one name run side by side and act twice. The waits are routines on this component:
/// they stop with its object, and <see cref="CancelAll"/> voids every pending step.
/// </summary>
public sealed class TimedSteps : Component
{
    sealed record Step(float Seconds, bool Unscaled, Action Action);

    readonly Dictionary<string, Step> table = new(StringComparer.Ordinal);
    int generation;
    int pending;

    /// <summary>Adds or replaces a step. Unscaled steps wait in real time, so a time scale of 0 does not hold them.</summary>
    public TimedSteps Define(string name, float seconds, Action action, bool unscaled = false)
    {
        table[name] = new Step(Math.Max(0f, seconds), unscaled, action);
        return this;
    }

    public bool Has(string name) => table.ContainsKey(name);

    public float WaitOf(string name) => table.TryGetValue(name, out var s) ? s.Seconds : -1f;

    /// <summary>Steps requested and not yet run or voided.</summary>
    public int Pending => pending;

    /// <summary>Starts the named step (exact, case-sensitive name); an unknown name does nothing. False when nothing started.</summary>
    public bool Run(string name)
    {
        if (!table.TryGetValue(name, out var step) || !this.Alive() || !gameObject.activeInHierarchy) return false;
        return StartCoroutine(Wait(step, generation)) is not null;
    }

    /// <summary>Voids every pending step: none of them acts.</summary>
    public void CancelAll()
    {
        generation++;
        pending = 0;
        StopAllCoroutines();
    }

    IEnumerator Wait(Step step, int startedIn)
    {
        pending++;
        yield return step.Unscaled ? new WaitForSecondsRealtime(step.Seconds) : new WaitForSeconds(step.Seconds);
        if (startedIn != generation) yield break;
        pending--;
        step.Action();
    }

    public override void OnDisable() => CancelAll();
}
