using Engine.Core;

namespace Carrom;

/// <summary>On the victory panel: its content shows whenever the panel does (the game start hides the content).</summary>
public sealed class VictoryContent : Component
{
    public GameObject? content;

    public override void OnEnable() => content?.SetActive(true);
}
