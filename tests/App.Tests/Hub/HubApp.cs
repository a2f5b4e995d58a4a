using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;
using Medley;
using Medley.Share;

namespace App.Tests.Hub;

/// <summary>The real build list on a fresh headless program, with the hub's statics back to a first start.</summary>
public sealed class HubApp : IDisposable
{
    readonly TestApp app;
    public HeadlessHost Host => app.Host;

    public HubApp(string? dataFolder = null)
    {
        app = new TestApp(dataFolder);
        MainUISoundController.ResetStatics();
        BackManager.ResetStatics();
        MainHomeScreenHandler.start = 0;
        ShareSheet.ResetForTests();
        Sounds.RegisterAll();
        Scenes.Register(Host.Runtime.BuildList);
    }

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step(2);
    }

    public string Active => SceneManager.GetActiveScene().name;
    public List<string> EventNames => AnalyticsSdk.Sent.Select(e => e.Name).ToList();

    public static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>(true) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name}");

    /// <summary>Clicks the middle of an interface element found by path.</summary>
    public void ClickUi(string path)
    {
        var go = GameObject.Find(path) ?? throw new Xunit.Sdk.XunitException("no " + path);
        Host.Click(UiGeometry.ScreenRect((RectTransform)go.transform).center);
        Host.Step();
    }

    /// <summary>Clicks a world object at its position on screen.</summary>
    public void ClickWorld(string name)
    {
        var go = GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException("no " + name);
        var p = Camera.main!.WorldToScreenPoint(go.transform.position);
        Host.Click(new Vector2(p.X, p.Y));
        Host.Step();
    }

    public void Dispose() => app.Dispose();
}
