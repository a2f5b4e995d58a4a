public sealed partial class GameManager
{
    /// <summary>
    /// Without a PlainMatchDriver on this object, no game is started here.
    /// </summary>
    partial void StartMachine() => GetComponent<PlainMatchDriver>()?.Begin(this);
}
