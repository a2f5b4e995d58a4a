/*
 * Checks a choice object that waits for the first press among several buttons. Arm starts the
 * listening and clears the last answer, the first press records the button and its index and ends
 * the listening, and Disarm ends it with no answer. One test waits for the answer in a coroutine,
 * the other reads it directly after each click.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonChoiceTests : IDisposable
{
    readonly UiKit kit = new();
    public void Dispose() => kit.Dispose();

    sealed class Asker : Component
    {
        public readonly List<string> Log = new();
        public IEnumerator Ask(ButtonChoice choice)
        {
            Log.Add("asked");
            // Arm returns the choice itself, so arming and waiting fit in one expression; the
            // pressed button is known by the time the routine resumes.
            yield return choice.Arm().Wait;
            Log.Add($"answered {choice.PressedButton!.name} at {Time.frameCount}");
        }
    }

    (Button yes, Button no, Button other) Buttons() => (
        Ui.Button(kit.Canvas, "Yes", "Yes", null, Anchor.Center, new(-300, 0), new(250, 120)),
        Ui.Button(kit.Canvas, "No", "No", null, Anchor.Center, new(300, 0), new(250, 120)),
        Ui.Button(kit.Canvas, "Other", "Other", null, Anchor.Center, new(0, -300), new(250, 120)));

    [Fact]
    public void ARoutineWaitsForTheFirstOfTheButtonsAndLearnsWhichItWas()
    {
        var (yes, no, other) = Buttons();
        var asker = new GameObject("asker").AddComponent<Asker>();
        var choice = new ButtonChoice(yes, no);
        kit.Host.Step();
        asker.StartCoroutine(asker.Ask(choice));

        // This button is not part of the choice, so the routine must still be waiting five steps
        // later.
        kit.Click(other);
        kit.Host.Step(5);
        Assert.Equal(["asked"], asker.Log);
        Assert.False(choice.Answered);

        kit.Click(no);
        kit.Host.Step();
        // A press after the answer must neither replace it nor wake the routine again.
        kit.Click(yes);
        kit.Host.Step(2);

        Assert.Single(asker.Log, l => l.StartsWith("answered No"));
        Assert.Equal(1, choice.PressedIndex);
        Assert.True(choice.WasPressed(no));
        Assert.False(choice.IsArmed);
        // The button was made with no handler, so zero shows that the choice took its own listener
        // off when the other button was pressed.
        Assert.Equal(0, yes.onClick.ListenerCount);
    }

    [Fact]
    public void ArmingAgainForgetsTheLastAnswerAndAButtonsOwnHandlersStillRun()
    {
        var (yes, no, _) = Buttons();
        int own = 0;
        yes.onClick.AddListener(() => own++);
        var choice = new ButtonChoice(yes, no).Arm();
        kit.Click(yes);
        Assert.Equal(0, choice.PressedIndex);

        choice.Arm();
        Assert.Equal(-1, choice.PressedIndex);
        Assert.Null(choice.PressedButton);
        kit.Click(no);
        Assert.Same(no, choice.PressedButton);
        Assert.Equal(1, own);

        choice.Arm().Disarm();
        kit.Click(yes);
        Assert.False(choice.Answered);
        // The button's own handler ran for both clicks on yes; disarming removes only the choice's
        // listener.
        Assert.Equal(2, own);
    }
}
