using System.Numerics;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Drawing;

/// <summary>
/// Quads drawn as a texture times one colour, with no colour per corner. Software GL fills such a quad row by row in
/// 8-bit arithmetic, for less than through its general shader, when all of this holds: it is drawn into a colour-only
/// picture in the window's byte order, it is an upright rectangle, its texture is BGRA without mipmaps, and the shader
/// reads no vertex colour. So the colour goes in as a uniform, and quads of one colour are batched; mipmapped and
/// grey-and-alpha pictures lend a BGRA copy of one level (see SpriteTexture.TryGetPlain). Anything else (the window
/// itself, turned or slanted quads, triangles, camera pictures) is drawn as before.
/// </summary>
internal static class PlainQuads
{
    const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * tint;
        }
        """;

    static Shader shader;
    static uint white;
    static int tintAt = -1;
    static bool tried, hooked, on, tintKnown;
    static uint tint;

    /// <summary>Whether the shader could be made for this window.</summary>
    public static bool Ready
    {
        get
        {
            if (!tried) Load();
            return tintAt >= 0;
        }
    }

    /// <summary>
    /// Whether a quad with these corners can take the plain path: a rectangle with its sides along the axes (mirrored or
    /// turned by quarter turns). The corners must match exactly, or the rasteriser sees two triangles.
    /// </summary>
    public static bool IsUpright(Vector2 p00, Vector2 p10, Vector2 p01) =>
        p00 != p10 && p00 != p01 && (p00.Y == p10.Y && p00.X == p01.X || p00.X == p10.X && p00.Y == p01.Y);

    /// <summary>The fourth corner of an upright quad, from the other three exactly (a sum could round a side off the axis).</summary>
    public static Vector2 FourthCorner(Vector2 p00, Vector2 p10, Vector2 p01) =>
        p00.Y == p10.Y ? new Vector2(p10.X, p01.Y) : new Vector2(p01.X, p10.Y);

    /// <summary>The colour each texel is multiplied by, premultiplied, as the bytes a vertex colour would carry.</summary>
    public static uint Packed(Core.Color c)
    {
        float a = Math.Clamp(c.a, 0, 1);
        return (uint)B(c.r * a) | (uint)B(c.g * a) << 8 | (uint)B(c.b * a) << 16 | (uint)B(a) << 24;
    }

    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Fills a canvas rectangle with one colour (a texel of white, tinted); false where the plain path is not ready.</summary>
    public static bool Fill(Core.Rect r, Core.Color colour)
    {
        if (!Ready) return false;
        Draw(white, colour, new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMin, r.yMax), new Core.Rect(0, 0, 1, 1));
        return true;
    }

    /// <summary>
    /// Draws an upright quad (see <see cref="IsUpright"/>) of <paramref name="texture"/> times <paramref name="colour"/>,
    /// the corners of <paramref name="uv"/> on its own.
    /// </summary>
    public static void Draw(uint texture, Core.Color colour, Vector2 p00, Vector2 p10, Vector2 p01, Core.Rect uv)
    {
        Use(true);
        Tint(Packed(colour));
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Normal3f(0, 0, 1);
        Corner(p00, uv.xMin, uv.yMin);
        Corner(p01, uv.xMin, uv.yMax);
        Corner(FourthCorner(p00, p10, p01), uv.xMax, uv.yMax);
        Corner(p10, uv.xMax, uv.yMin);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Switches the plain shader on or off for the draws that follow (what is batched so far is drawn first).</summary>
    public static void Use(bool use)
    {
        if (use == on) return;
        Rlgl.DrawRenderBatchActive();
        if (use) Raylib.BeginShaderMode(shader);
        else Raylib.EndShaderMode();
        on = use;
    }

    /// <summary>Sets the colour of the plain draws that follow; quads of the same colour stay in one batch.</summary>
    public static unsafe void Tint(uint packed)
    {
        if (tintKnown && packed == tint) return;
        Rlgl.DrawRenderBatchActive();
        var v = new Vector4((packed & 0xFF) / 255f, (packed >> 8 & 0xFF) / 255f, (packed >> 16 & 0xFF) / 255f, (packed >> 24) / 255f);
        Raylib.SetShaderValue(shader, tintAt, &v, ShaderUniformDataType.Vec4);
        tint = packed;
        tintKnown = true;
    }

    static void Load()
    {
        tried = true;
        if (!WindowHost.IsOpen) return;
        if (!hooked)
        {
            hooked = true;
            // The GL context goes with the window: a new window makes its own.
            WindowHost.WindowClosing += () =>
            {
                if (tintAt >= 0) Raylib.UnloadShader(shader);
                if (white != 0) Rlgl.UnloadTexture(white);
                shader = default;
                white = 0;
                tintAt = -1;
                tried = on = tintKnown = false;
            };
        }
        var made = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        if (made.Id == 0 || made.Id == Rlgl.GetShaderIdDefault()) return;
        int at = Raylib.GetShaderLocation(made, "tint");
        if (at < 0)
        {
            Raylib.UnloadShader(made);
            return;
        }
        white = Gl.LoadBgraTexture(1, 1, [255, 255, 255, 255]);
        if (white == 0)
        {
            Raylib.UnloadShader(made);
            return;
        }
        // One texel: nearest sampling gives the same colour for less work.
        Rlgl.TextureParameters(white, 0x2801, 0x2600); // min filter: nearest
        Rlgl.TextureParameters(white, 0x2800, 0x2600); // mag filter: nearest
        shader = made;
        tintAt = at;
    }
}
