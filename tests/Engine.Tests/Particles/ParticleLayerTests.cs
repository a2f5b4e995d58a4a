/*
 * Checks where particle effects fall in the draw order: after world sprites and before interface
 * graphics, with a separate pass for effects whose overInterface flag is set. The first test steps
 * a headless host, then compares the positions of a sprite, the effects hook and an image in the
 * renderer's command list. The second asks the particle render system which effects each pass
 * draws.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Particles;
using Engine.UI;

namespace Engine.Tests.Particles;

/// <summary>Effects belong to the scene: a pop-up drawn over the world must cover them, unless one asks to go over it.</summary>
public sealed class ParticleLayerTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The texture is lazy and its painter throws, so a test fails if anything asks for pixels;
    /// only the draw commands are needed.
    /// </summary>
    static Sprite Block(string name) =>
        Sprite.Create(SpriteTexture.Lazy(name, 100, 100, () => throw new InvalidOperationException("painted without a window")), pixelsPerUnit: 100);

    static ParticleEmitter Effect(string name, bool overInterface)
    {
        var e = new GameObject(name).AddComponent<ParticleEmitter>();
        e.overInterface = overInterface;
        return e;
    }

    [Fact]
    public void Effects_draw_between_the_world_and_the_interface()
    {
        new GameObject("Cam") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 9.6f;
        var sprite = new GameObject("Board").AddComponent<SpriteRenderer>();
        sprite.sprite = Block("board");
        var canvas = Ui.Canvas("Canvas", 10);
        var card = Ui.Image(canvas, "Card", Block("card"), Color.white, Anchor.Center, Vector2.Zero, new Vector2(400, 400));
        Effect("smoke", false);
        host.Step();

        var commands = DisplaySystems.Renderer(host.Runtime)!.List.Commands.ToList();
        int spriteAt = commands.FindIndex(c => c.Owner == sprite);
        // FindIndex returns the first match, so the earliest hook of the particle system is the
        // one compared.
        int hookAt = commands.FindIndex(c => c.Kind == DrawKind.Hook && c.Owner is ParticleRenderSystem);
        int cardAt = commands.FindIndex(c => c.Owner == card);
        // A missing item gives -1, which would pass as "drawn earlier", so presence is checked
        // first. A missing hook needs no such check: with spriteAt at least 0, a hookAt of -1
        // fails the next assertion.
        Assert.True(spriteAt >= 0 && cardAt >= 0, "both the sprite and the card are drawn");
        Assert.True(spriteAt < hookAt && hookAt < cardAt, $"sprite {spriteAt}, effects {hookAt}, card {cardAt}");
    }

    [Fact]
    public void Each_effect_draws_in_one_pass_only()
    {
        var ripple = Effect("ripple", false);
        var cheer = Effect("cheer", true);
        var pass = ParticleRenderSystem.Current;

        Assert.Equal([ripple], pass.DrawnIn(overInterface: false));
        Assert.Equal([cheer], pass.DrawnIn(overInterface: true));
    }
}
