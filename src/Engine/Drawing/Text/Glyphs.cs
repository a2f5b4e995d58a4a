namespace Engine.Drawing;

/// <summary>Every codepoint the program shows. Anything outside this list is drawn as "?".</summary>
public static class Glyphs
{
    static readonly List<int> extra = new();

    /// <summary>ASCII, Latin-1, typographic punctuation, arrows, chess pieces, card suits, stars, ticks and shapes.</summary>
    public static IReadOnlyList<int> Codepoints
    {
        get
        {
            var list = new List<int>();
            for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
            for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
            list.AddRange(new[]
            {
                0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
                0x2190, 0x2191, 0x2192, 0x2193, 0x2194, 0x2195, 0x21BA, 0x21BB,
                0x25A0, 0x25A1, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CB, 0x25CF,
                0x2605, 0x2606, 0x2660, 0x2663, 0x2665, 0x2666, 0x266A, 0x266B, 0x2699,
                0x2713, 0x2714, 0x2715, 0x2717, 0x2718,
            });
            for (int c = 0x2654; c <= 0x265F; c++) list.Add(c);
            list.AddRange(extra);
            return list.Distinct().ToList();
        }
    }

    /// <summary>Adds characters a game shows; call before the first text is measured or drawn.</summary>
    public static void Add(string characters)
    {
        for (int i = 0; i < characters.Length; i += char.IsSurrogatePair(characters, i) ? 2 : 1)
            extra.Add(char.ConvertToUtf32(characters, i));
    }
}
