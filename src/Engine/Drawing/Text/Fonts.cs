using Engine.Core;

namespace Engine.Drawing;

/// <summary>The program's two faces, loaded on first use from the packaged assets' fonts folder.</summary>
public static class Fonts
{
    public const int BaseSize = 96;
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    // Thread-safe: the program starts loading them on a worker while the window opens.
    static readonly Lazy<FontFace> regular = new(() => LoadOrFallback(RegularFile));
    static readonly Lazy<FontFace> bold = new(() => LoadOrFallback(BoldFile));

    public static FontFace Regular => regular.Value;
    public static FontFace Bold => bold.Value;

    /// <summary>Loads both faces on a worker, so the first scene does not wait for them (a face asked for sooner waits).</summary>
    public static Task PrepareInBackground() => Task.Run(() => { _ = Regular; _ = Bold; });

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
