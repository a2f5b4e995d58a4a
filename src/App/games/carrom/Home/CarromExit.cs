using Engine.Core;

namespace Carrom;

/// <summary>The ways out of carrom: the board goes to the carrom home; the home goes to the hub, taking carrom's kept objects with it.</summary>
public static class CarromExit
{
    public static readonly string[] PersistentObjects = [SFXManager.ObjectName];

    public static void ToHome() => SceneManager.LoadScene(CarromScenes.Home);

    public static void ToHub()
    {
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
        foreach (var name in PersistentObjects)
            if (GameObject.Find(name) is { } go) EngineObject.Destroy(go);
    }
}
