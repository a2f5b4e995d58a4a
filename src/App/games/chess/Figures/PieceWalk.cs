using System.Numerics;
using Chess;
using Engine.Core;
using Engine.Motion;

/// <summary>The live move of a piece on the board scene: the rules move, then its figure walks (and fights).</summary>
public abstract partial class Piece
{
    /// <summary>The scene object of a live piece; null on copies.</summary>
    internal PieceBehaviour? behaviour;

    /// <summary>Direction name of the walk in progress.</summary>
    public static string movingSide = "";

    public PieceBehaviour? PieceBehaviour => behaviour;

    /// <summary>The live move from the start square the board recorded: the rules move, then the walk that ends in the hand-over.</summary>
    public void Move(SquareBehaviour destiny)
    {
        var gc = GameController.Instance;
        gc?.HideCheckIndicators();
        var captured = MoveLive(destiny.square);
        if (captured?.behaviour != null && gc != null)
        {
            GameController.isKilling = true;
            gc.killingObject = captured.behaviour.gameObject;
            gc.killingType = captured.Type;
        }
        if (behaviour == null || gc == null) return;
        Walk(gc, Board.startX, Board.startY, destiny.square.x, destiny.square.y, handsOver: true);
    }

    /// <summary>The castling rook's walk from its corner, round the king: it ends at rest and hands nothing over.</summary>
    internal void WalkWithoutHandOver(int fromX, int fromY)
    {
        var gc = GameController.Instance;
        if (behaviour == null || gc == null || actualSquare == null) return;
        int toX = actualSquare.x, row = fromY;
        var (side, _) = WalkRules.DecideSide(fromX, row, toX, row);
        movingSide = side;
        var figure = behaviour.currentObj!;
        figure.SetActive(true);
        figure.transform.GetChild(0).gameObject.SetActive(true);
        decideAnimationOfPlayer(figure, Type);
        behaviour.FigureAnimator?.SetTrigger(WalkRules.WalkTrigger(Type, movingSide));
        // Squares lie on a regular grid: one step along the rank and one towards the middle give every point of the way.
        var origin = gc.PositionOf(fromX, row);
        var alongRank = (gc.PositionOf(toX, row) - origin) / (toX - fromX);
        var offRank = gc.PositionOf(fromX, row < 4 ? row + 1 : row - 1) - origin;
        var body = behaviour.transform;
        Tween.Value(behaviour, "castling", 0f, 1f, WalkRules.PlainWalkTime(Type), t =>
        {
            var at = WalkRules.CastlingRookAt(fromX, row, toX, t);
            var p = origin + (at.X - fromX) * alongRank + MathF.Abs(at.Y - row) * offRank;
            body.position = new Vector3(p.X, p.Y, 0);
        }).OnComplete(RestFigure);
    }

    void Walk(GameController gc, int fromX, int fromY, int toX, int toY, bool handsOver)
    {
        gc.checkTile?.SetActive(false);
        var target = gc.PositionOf(toX, toY);
        if (handsOver) gc.finalPos = target;
        var (side, length) = WalkRules.DecideSide(fromX, fromY, toX, toY);
        movingSide = side;
        if (length.HasValue) gc.timeDifference = length.Value;
        var figure = behaviour!.currentObj!;
        figure.SetActive(true);
        figure.transform.GetChild(0).gameObject.SetActive(true);
        if (handsOver) gc.currentObject = behaviour.gameObject;
        var body = behaviour.transform;
        if (handsOver && GameController.isKilling)
        {
            float time = WalkRules.CaptureWalkTime(Type, gc.timeDifference);
            var (sx, sy) = WalkRules.StopSquare(movingSide, toX, toY, Type == PieceType.KNIGHT);
            var stop = gc.PositionOf(sx, sy);
            decideAnimationOfPlayer(figure, Type);
            behaviour.FigureAnimator?.SetTrigger(WalkRules.WalkTrigger(Type, movingSide));
            body.DoMove(new Vector3(stop.X, stop.Y, 0), time).OnComplete(killPlayer);
            return;
        }
        decideAnimationOfPlayer(figure, Type);
        behaviour.FigureAnimator?.SetTrigger(WalkRules.WalkTrigger(Type, movingSide));
        var walk = body.DoMove(new Vector3(target.X, target.Y, 0), WalkRules.PlainWalkTime(Type));
        if (handsOver) walk.OnComplete(callTurnChange);
        else walk.OnComplete(RestFigure);
    }

    /// <summary>Mirrors rightward walks and rewrites the direction the clips are chosen by.</summary>
    public static void decideAnimationOfPlayer(Engine.Core.GameObject figure, PieceType type)
    {
        if (WalkRules.Mirror(type, movingSide) is not { } m) return;
        if (type != PieceType.KNIGHT) movingSide = m.side;
        figure.transform.localScale = m.scale;
    }

    /// <summary>The end of a capture walk: the strike, whose clip raises the capture events.</summary>
    public void killPlayer()
    {
        behaviour?.FigureAnimator?.SetTrigger(WalkRules.KillTrigger(Type, movingSide));
        GameController.isKilling = false;
        var victim = GameController.Instance?.killingObject;
        if (victim.Alive()) victim!.GetComponent<PieceBehaviour>()?.FigureAnimator?.SetTrigger("Hurt");
    }

    /// <summary>The attacker's last step onto its victim's square.</summary>
    public void TweenCharacter()
    {
        var gc = GameController.Instance;
        if (behaviour == null || gc == null) return;
        GameController.isKilling = false;
        behaviour.FigureAnimator?.SetTrigger(WalkRules.WalkTrigger(Type, movingSide));
        behaviour.transform.DoMove(new Vector3(gc.finalPos.X, gc.finalPos.Y, 0), WalkRules.LastStepTime(Type)).OnComplete(callTurnChange);
    }

    public void PlayerIdleAnimation() => behaviour?.FigureAnimator?.SetTrigger("Idle");

    /// <summary>The end of every walk that hands the turn over.</summary>
    public void callTurnChange()
    {
        RestFigure();
        GameController.isKilling = false;
        Board.Instance?.changeTurnOfPlayer();
    }

    void RestFigure()
    {
        if (behaviour?.currentObj.Alive() != true) return;
        behaviour.currentObj!.transform.localScale = WalkRules.RestScale(Type);
        behaviour.FigureAnimator?.SetTrigger("Idle");
    }
}
