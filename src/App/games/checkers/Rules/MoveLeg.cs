namespace Checkers;

/// <summary>
/// One slide of a piece for the scene to animate. A step is one walk from <see cref="From"/> to <see cref="To"/>.
/// A capture is two legs: first onto the captured piece's cell (<see cref="IsCaptureApproach"/>, with the capture
/// animation), then a walk from there to the landing. The piece's <see cref="Player.Position"/> is already the landing.
/// </summary>
public sealed record MoveLeg(Player Player, Block From, Block To, bool IsCaptureApproach);

/// <summary>What the end of a capture animation did: the piece taken off the board (destroy its object) and the walk to the landing.</summary>
public sealed record CaptureEnd(Player? Removed, MoveLeg SecondLeg);
