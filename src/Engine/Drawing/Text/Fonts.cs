using Engine.Core;

namespace Engine.Drawing;

/// <summary>The program's two faces, loaded on first use from the packaged assets' fonts folder.</summary>
public static class Fonts
{
    public const int BaseSize = 96;
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    static FontFace? regular, bold;

    public static FontFace Regular => regular ??= LoadOrFallback(RegularFile);
    public static FontFace Bold => bold ??= LoadOrFallback(BoldFile);

    public static string PathOf(string file) => Path.Combine(Application.assetsPath, "fonts", file);

    static FontFace LoadOrFallback(string file)
    {
        var path = PathOf(file);
        try
        {
            if (File.Exists(path)) return FontFace.Load(path, BaseSize, Glyphs.Codepoints);
            Log.Error($"font {path} is missing; text will not show");
        }
        catch (Exception e) { Log.Error($"font {path} failed to load: {e.Message}"); }
        return FontFace.Fallback(file);
    }
}
