using Engine.Core;

namespace Checkers;

/// <summary>The short splash on the way into checkers.</summary>
public sealed class LoadingScreenHandler : Component
{
    public float wait = 1.2f;

    public override void Start() => Invoke(nameof(LoadGame), wait);

    public void LoadGame() => SceneManager.LoadScene(CheckersScenes.HomeScreen);
}
