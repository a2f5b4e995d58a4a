namespace VodeRodi;

/// <summary>What the rules need to know of one tank: its colour, the name of its block (null in the garage), whether it shows.</summary>
public readonly record struct TankView(string Team, string? BlockName, bool Shown)
{
    public string Letter => Colours.Letter(Team);
    public bool InGarage => BlockName is null;
    public int Step => BlockName is null ? 0 : BlockNames.StepOn(BlockName, Letter);
}
