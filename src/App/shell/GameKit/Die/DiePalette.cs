using Engine.Core;

namespace Medley.GameKit;

/// <summary>A die's colours; <see cref="Name"/> keys the cached pictures, so two palettes never share a face.</summary>
public sealed record DiePalette(string Name, Color Body, Color BodyLow, Color Edge, Color Pip)
{
    public static readonly DiePalette Ivory = new("ivory", Color.Hex("#FFFDF6"), Color.Hex("#E9DFC9"), Color.Hex("#5A4A35"), Color.Hex("#2B2118"));
}
