using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A wait for one of several buttons. Make it with the buttons, <see cref="Arm"/> it, yield <see cref="Wait"/> from a
/// routine, then ask which button was pressed. The first press answers and the choice disarms itself, so a second
/// press or a later click of another button changes nothing until it is armed again.
/// </summary>
public sealed class ButtonChoice
{
    readonly Button[] buttons;
    readonly Action[] handlers;

    public ButtonChoice(params Button[] buttons)
    {
        this.buttons = buttons;
        handlers = new Action[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            handlers[i] = () => Answer(index);
        }
    }

    public bool IsArmed { get; private set; }
    /// <summary>The index of the pressed button in the list given, −1 before an answer.</summary>
    public int PressedIndex { get; private set; } = -1;
    public Button? PressedButton => PressedIndex >= 0 ? buttons[PressedIndex] : null;
    public bool Answered => PressedIndex >= 0;

    /// <summary>Forgets the last answer and listens to every button.</summary>
    public ButtonChoice Arm()
    {
        Disarm();
        PressedIndex = -1;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].Alive()) buttons[i].onClick.AddListener(handlers[i]);
        IsArmed = true;
        return this;
    }

    /// <summary>Stops listening without an answer.</summary>
    public void Disarm()
    {
        if (!IsArmed) return;
        for (int i = 0; i < buttons.Length; i++) buttons[i].onClick.RemoveListener(handlers[i]);
        IsArmed = false;
    }

    /// <summary>What a routine yields: it resumes on the first frame after a button was pressed.</summary>
    public WaitUntil Wait => new(() => Answered);

    public bool WasPressed(Button b) => PressedButton == b;

    void Answer(int index)
    {
        if (!IsArmed) return;
        PressedIndex = index;
        Disarm();
    }
}
