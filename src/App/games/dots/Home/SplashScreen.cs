using System.Collections;
using Engine.Core;

namespace DotsAndBoxes;

/// <summary>The way into dots and boxes: the title for half a second, then the menu.</summary>
public sealed class SplashScreen : Component
{
    public const float Wait = 0.5f;

    public override void Start() => StartCoroutine(startScreen());

    public IEnumerator startScreen()
    {
        yield return new WaitForSeconds(Wait);
        SceneManager.LoadScene(DotsScenes.Menu);
    }
}
