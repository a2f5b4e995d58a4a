using Engine.Core;
using Engine.Drawing;

namespace Checkers;

/// <summary>Fits the main camera to the layout's frame "GameObjectsContainer"; on the board it then sets the game up.</summary>
public sealed class CameraSizeHandler : Component
{
    public const string ContainerName = "GameObjectsContainer";

    /// <summary>Half the height shown: the frame's height when the screen is wide enough, else enough to fit its width.</summary>
    public static float OrthographicSize(float width, float height, float aspect) => CameraFit.OrthographicSize(width, height, aspect);

    public override void Awake() => Screen.sleepTimeout = -1;

    public override void Start()
    {
        if (GameObject.Find(ContainerName)?.GetComponent<SpriteRenderer>() is { } frame && Camera.main is { } cam)
            CameraFit.Apply(cam, frame.bounds, CameraFit.WindowAspect, centre: false);
        if (SceneManager.GetActiveScene().name == CheckersScenes.GamePlay) BoardController.InitAll();
    }
}
