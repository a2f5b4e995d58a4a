using System.Numerics;
using Engine.Core;

namespace VodeRodi;

/// <summary>The objects the board makes by resource name: the choice markers "&lt;Colour&gt;_Indicator" and the path glows "&lt;Colour&gt;_Glow".</summary>
public static class TankTemplates
{
    static readonly Dictionary<string, Func<Vector3, GameObject>> recipes = new();

    static TankTemplates()
    {
        foreach (var colour in Colours.All)
        {
            string c = colour;
            recipes[c + "_Indicator"] = at => TankPieces.Marker(c, at);
            recipes[c + "_Glow"] = at => TankPieces.Glow(c, at);
        }
    }

    public static bool Has(string name) => recipes.ContainsKey(name);

    /// <summary>Makes the named object at the point, at depth 0; an unknown name logs and makes nothing.</summary>
    public static GameObject? Place(string name, Vector3 at)
    {
        if (!recipes.TryGetValue(name, out var make))
        {
            Log.Warn($"tank ludo: no template named {name}");
            return null;
        }
        return make(new Vector3(at.X, at.Y, 0));
    }
}
