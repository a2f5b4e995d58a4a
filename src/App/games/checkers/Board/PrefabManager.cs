/*
 * Holds the recipes that board code reaches through the static Instance. The fields are filled
 * when the component is created, but no scene object exists until a recipe's Instantiate is
 * called. Awake publishes the instance, so it has to run before BoardMarkers can add markers.
 */
using Engine.Core;

namespace Checkers;

/// <summary>The board's object recipes: the two kings, the markers and the effects.</summary>
public sealed class PrefabManager : Component
{
    public static PrefabManager? Instance;

    /// <summary>
    /// Black is the knights' side and White the orcs'; PossibleMove and KingPrefab follow the same
    /// pairing.
    /// </summary>
    public Prefab knightKing = PieceFactory.KingPrefab(Team.Black);
    public Prefab orcKing = PieceFactory.KingPrefab(Team.White);
    public Prefab playerSelected = MarkerFactory.SelectedPrefab;
    public Prefab possibleMoveBlack = MarkerFactory.PossibleMovePrefab(Team.Black);
    public Prefab possibleMoveWhite = MarkerFactory.PossibleMovePrefab(Team.White);
    public Prefab smoke = Effects.Smoke;
    public Prefab blood = Effects.Blood;
    public Prefab knightVanish = Effects.Sparkle("knightVanish", Palette.Steel, Palette.KnightBlue);
    public Prefab orcVanish = Effects.Sparkle("orcVanish", Color.Hex("#C8F08F"), Palette.OrcSkinDark);
    public Prefab kingFormation = Effects.Rising("kingFormation", Palette.Gold);
    public Prefab OrcDeath = Effects.Puff("OrcDeath", Color.Hex("#8FB36A"));
    public Prefab knightKingFormation = Effects.Rising("knightKingFormation", Palette.Gold);
    public Prefab orcKingFormation = Effects.Rising("orcKingFormation", Color.Hex("#FFE680"));
    public Prefab OrcVictorySmoke = Effects.Celebration("OrcVictorySmoke", Palette.OrcSkin);
    public Prefab KnightVictorySmoke = Effects.Celebration("KnightVictorySmoke", Palette.KnightBlue);
    public Prefab rippleEffect = Effects.Ripple;

    public override void Awake() => Instance = this;

    /// <summary>
    /// Anything other than Black falls to the white marker.
    /// </summary>
    public Prefab PossibleMove(Team team) => team == Team.Black ? possibleMoveBlack : possibleMoveWhite;
}
