using System.Numerics;
using Engine.Core;

namespace Checkers;

/// <summary>A named object recipe: what the board instantiates at a point (kings, markers, effects). The recipe gets the
/// point first, so an effect bursts where it stands.</summary>
public sealed class Prefab
{
    readonly Func<Vector3, GameObject> build;

    public Prefab(string name, Func<Vector3, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    public GameObject Instantiate(Vector3 position, Transform? parent = null)
    {
        var go = build(position);
        if (parent is not null) go.transform.SetParent(parent, true);
        go.transform.position = position;
        return go;
    }
}
