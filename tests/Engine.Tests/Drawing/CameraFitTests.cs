using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

public sealed class CameraFitTests
{
    // board centre and size, window width over height, padding -> half-height shown and camera centre
    [Theory]
    [InlineData(0, 0, 10.8f, 19.2f, 0.5625f, 0, 9.6f, 0, 0)]      // portrait board, portrait window of its shape
    [InlineData(0, 0, 10.8f, 19.2f, 1.7778f, 0, 9.6f, 0, 0)]      // wide window: the height decides
    [InlineData(0, 0, 10.8f, 19.2f, 0.45f, 0, 12f, 0, 0)]         // taller window: the width decides
    [InlineData(1, 2, 8, 8, 0.5625f, 0, 7.1111f, 1, 2)]           // square board off the origin, portrait
    [InlineData(1, 2, 8, 8, 1.7778f, 0, 4f, 1, 2)]                // square board, wide
    [InlineData(0, 0, 8, 8, 1f, 1, 5f, 0, 0)]                     // padding on every side
    [InlineData(0, 0, 4, 2, 1f, 0, 2f, 0, 0)]                     // wide board in a square window
    public void FitShowsTheWholeBoard(float cx, float cy, float w, float h, float aspect, float padding, float size, float px, float py)
    {
        var (s, centre) = CameraFit.Fit(new Bounds(new Vector3(cx, cy, 0), new Vector3(w, h, 0)), aspect, padding);
        Assert.Equal(size, s, 3);
        Assert.Equal(new Vector2(px, py), centre);
        // every corner of the padded board is inside what the camera shows
        Assert.True(s * aspect >= w / 2 + padding - 1e-3f && s >= h / 2 + padding - 1e-3f);
    }

    [Theory]
    [InlineData(true, 3, 4)]
    [InlineData(false, 0, 0)]
    public void ApplyMovesTheCameraOnlyWhenAskedAndKeepsItsDepth(bool centre, float x, float y)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        CameraFit.Apply(cam, new Bounds(new Vector3(3, 4, 0), new Vector3(8, 8, 0)), 1f, centre);
        Assert.Equal(4f, cam.orthographicSize, 3);
        Assert.Equal(new Vector3(x, y, -10), cam.transform.position);
    }
}
