namespace DotsAndBoxes;

/// <summary>What the scene shows and plays when the rules claim a side or award a box.</summary>
public interface IBoardEvents
{
    void SideClaimed(Line line);
    void BoxWon(Box box);

    public static readonly IBoardEvents None = new Silent();

    sealed class Silent : IBoardEvents
    {
        public void SideClaimed(Line line) { }
        public void BoxWon(Box box) { }
    }
}
