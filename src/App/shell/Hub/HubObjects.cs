using Engine.Audio;
using Engine.Core;
using Engine.Drawing;

namespace Medley.Hub;

/// <summary>Objects both hub scenes carry: the camera, the hub sound player and the run's kept services.</summary>
public static class HubObjects
{
    public static Camera Camera(Color background)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        cam.backgroundColor = background;
        return cam;
    }

    /// <summary>The hub sound player: an effects source and a looping music source.</summary>
    public static MainUISoundController SoundPlayer()
    {
        var go = new GameObject("MainUISoundController");
        var player = go.AddComponent<MainUISoundController>();
        player.aS = go.AddComponent<AudioSource>();
        var music = go.AddComponent<AudioSource>();
        music.clip = Sounds.Table.Find(Sounds.HubMusic);
        music.loop = true;
        music.volume = 0.55f;
        player.mAs = music;
        return player;
    }

    /// <summary>The services that live for the whole run; copies made by a later load remove themselves.</summary>
    public static void KeptServices()
    {
        new GameObject("AdMobAdLoader").AddComponent<AdMobAdLoader>();
        new GameObject("AppOpenAdAdmob").AddComponent<AppOpenAdAdmob>();
        new GameObject("InitFlurry").AddComponent<InitFlurry>();
        new GameObject("InAppReview").AddComponent<InAppReview>();
        new GameObject("BackManager").AddComponent<BackManager>();
        new GameObject("Kestrelmoreapps").AddComponent<Kestrelmoreapps>();
        var plugin = new GameObject("PluginManager");
        plugin.AddComponent<QuillonPlugin.PluginResources>();
        plugin.AddComponent<QuillonPlugin.PluginManager>();
    }

    /// <summary>A world sprite placed by canvas units (origin bottom-left), the camera showing the whole canvas.</summary>
    public static SpriteRenderer Sprite(string name, Sprite sprite, float canvasX, float canvasY, int order, Transform? parent = null, float scale = 1f)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = new System.Numerics.Vector3((canvasX - 540f) / 100f, (canvasY - 960f) / 100f, 0);
        go.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }
}
