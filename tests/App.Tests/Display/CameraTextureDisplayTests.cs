namespace App.Tests.Display;

/// <summary>
/// A camera drawing into a texture leaves it clear where nothing was drawn; shown on screen, those parts must
/// let the page through (the peg board's round picture sits on a square texture).
/// </summary>
public class CameraTextureDisplayTests
{
    [SkippableFact]
    public void The_peg_boards_texture_corners_show_the_page_not_black()
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display");
        var dir = Path.Combine(Path.GetTempPath(), "medley-peg-display-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "peg.png");
        // The Cross card on the level choice opens the board.
        var (code, output) = AppProcess.Run(dir, "--scene", PegSolitaire.PegScenes.Board, "--size", "540x960", "--frames", "40",
            "--click", "10:870,1204", "--shot", $"39:{shot}");
        Assert.True(code == 0, output);
        var img = AppProcess.LoadPng(shot);
        Assert.Equal(540, img.Width);

        // The board view is 1000 canvas units square at the middle; its top-left corner is outside the round board.
        var corner = AppProcess.PixelAt(img, 24, 250);
        var page = AppProcess.PixelAt(img, 8, 250);
        var wood = AppProcess.PixelAt(img, 270, 470);
        int Diff((byte r, byte g, byte b) a, (byte r, byte g, byte b) b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
        Assert.True(Diff(wood, page) > 60, $"the board is not drawn: wood {wood}, page {page}");
        Assert.True(Diff(corner, page) < 24, $"the texture's clear corner {corner} differs from the page {page}");
    }
}
