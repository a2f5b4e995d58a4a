using Engine.Core;

namespace Coilrun;

/// <summary>The snakes-and-Ludo game's scene transition holder; while a transition runs its Play and back controls wait.</summary>
public class TransitionManager : Component
{
    public bool isTrans;
}
