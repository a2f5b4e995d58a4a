using Engine.Core;
using Engine.UI;

namespace ConnectFour;

/// <summary>
/// A pair of name fields where one is the computer's: selecting a field makes it the editable one and the other
/// reads "Computer". Not placed on the menu's own name fields, where it would name a player of a two-person match
/// "Computer".
/// </summary>
public sealed class ToggleInputField : Component, ISelectHandler
{
    public const string Computer = "Computer";

    public static void Init(InputField first, InputField second)
    {
        second.text = Computer;
        second.readOnly = true;
    }

    public override void Awake()
    {
        if (Fields() is var (first, second) && first is not null && second is not null) Init(first, second);
    }

    static (InputField? first, InputField? second) Fields() =>
        (GameObject.Find("InputField1")?.GetComponent<InputField>(), GameObject.Find("InputField2")?.GetComponent<InputField>());

    public void OnSelect()
    {
        var (first, second) = Fields();
        if (first is null || second is null) return;
        Select(gameObject.name == "InputField1" ? first : second, gameObject.name == "InputField1" ? second : first);
        if (StaticHandler.Current is { } s) s.isInputField1ReadOnly = first.readOnly;
    }

    static void Select(InputField editable, InputField computer)
    {
        editable.readOnly = false;
        editable.text = "";
        computer.text = Computer;
        computer.readOnly = true;
    }
}
