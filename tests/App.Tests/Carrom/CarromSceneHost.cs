using System.Numerics;
using Carrom;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace App.Tests.Carrom;

using Striker = global::Carrom.striker;

/// <summary>The real carrom scenes on the headless host with the real physics, driven by presses and drags where the camera shows the ghost.</summary>
sealed class CarromSceneHost : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly TestApp App = new();

    public CarromSceneHost()
    {
        CarromUiHandler.ResetChoices();
        Medley.Scenes.Register(App.Host.Runtime.BuildList);
    }

    public Striker Game => Striker.instance ?? throw new InvalidOperationException("no striker in the scene");
    public GameObject Ghost => Game.dummyStriker!;
    public pocket Detector => pocket.Instance!;

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        App.Host.Step(3, Frame);
    }

    /// <summary>A play scene for two or four players, as the home would open it.</summary>
    public void StartGame(int players)
    {
        CarromUiHandler.NoOfPlayers = players;
        Load(players == 4 ? CarromScenes.FourPlayers : CarromScenes.TwoPlayers);
    }

    public void Step(float seconds) => App.Host.Advance(seconds, Frame);
    public bool StepUntil(Func<bool> condition, float seconds = 10f) => App.Host.StepUntil(condition, seconds, Frame);

    public Vector2 ScreenOf(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public static Vector2 At(GameObject go) => new(go.transform.position.X, go.transform.position.Y);

    /// <summary>Presses the ghost, pulls back by <paramref name="pull"/> (world units) over a few frames and lets go.</summary>
    public void Drag(Vector2 pull, int frames = 5)
    {
        var from = At(Ghost);
        App.Host.PointerDown(ScreenOf(from));
        App.Host.Step(1, Frame);
        for (int i = 1; i <= frames; i++)
        {
            App.Host.PointerMove(ScreenOf(from + pull * (i / (float)frames)));
            App.Host.Step(1, Frame);
        }
        App.Host.PointerUp(ScreenOf(from + pull));
        App.Host.Step(1, Frame);
    }

    /// <summary>Shoots toward <paramref name="direction"/> with the given pull length.</summary>
    public void Shoot(Vector2 direction, float length) => Drag(-Vector2.Normalize(direction) * length);

    /// <summary>Waits until the striker is back on a baseline with the ghost shown.</summary>
    public bool AwaitPlaced(float seconds = 8f) => StepUntil(() => Game.isStrikerReturn && Ghost.activeSelf, seconds);

    public IEnumerable<GameObject> Pieces => Game.boardPieces;
    public IEnumerable<Rigidbody2D> Bodies => Pieces.Where(p => p.activeInHierarchy).Select(p => p.GetComponent<Rigidbody2D>()!).Append(Game.rb!);

    public GameObject Piece(string name) => Pieces.First(p => p.name == name);

    /// <summary>Moves a piece (or the striker) by hand, as a fixture would.</summary>
    public static void Place(GameObject piece, Vector2 at)
    {
        var rb = piece.GetComponent<Rigidbody2D>()!;
        rb.position = at;
    }

    public void Dispose()
    {
        CarromUiHandler.ResetChoices();
        App.Dispose();
    }
}
