/*
 * Exercises the shared die on a headless app: its tumble animation, the face it shows, the painted
 * face sprites and the source of its rolls. Make builds a die whose tumble ends by calling SetDice
 * on the Receiver beside it, and the Receiver answers by showing the value that the test chose.
 * Time moves only when a test steps the app, so end times can be checked to within a few frames.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Medley.GameKit;

namespace App.Tests.GameKit;

public sealed class DieTests : IDisposable
{
    readonly TestApp app = new();
    const float Frame = 1f / 30f;

    public void Dispose()
    {
        // The random source is static and would carry a scripted one into later tests, so it is
        // put back after each of them.
        Die.Random = SharedDieRandom.Instance;
        app.Dispose();
    }

    /// <summary>Stands in for a game's die component: it picks the value when the tumble's end event arrives.</summary>
    sealed class Receiver : Component
    {
        public readonly List<float> EndsAt = new();
        public int value;
        /// <summary>
        /// Reached by its name, which Make hands to Die.Build; the recorded times show how often
        /// and when the tumble ended.
        /// </summary>
        public void SetDice()
        {
            EndsAt.Add(Time.time);
            GetComponent<Die>()!.Show(value);
        }
    }

    (Die die, Receiver receiver) Make(float tumble)
    {
        var go = new GameObject("Dice");
        var die = Die.Build(go, DiePalette.Ivory, tumble, nameof(Receiver.SetDice));
        var receiver = go.AddComponent<Receiver>();
        // One frame lets the new components start before a test uses them.
        app.Host.Step(1, Frame);
        return (die, receiver);
    }

    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(1.0f, 6)]
    public void ATumbleOfTheGivenLengthReportsItsEndOnceAndThenShowsTheFace(float tumble, int value)
    {
        var (die, receiver) = Make(tumble);
        receiver.value = value;
        // Face 0 stands for the idle die, which shows no value.
        Assert.Equal(0, die.ShownFace);
        float start = Time.time;
        die.Tumble();
        app.Host.Step(2, Frame);
        Assert.True(die.IsTumbling);
        app.Host.Advance(tumble + 0.3f, Frame);
        Assert.Single(receiver.EndsAt);
        // The end may not come early, and at most three frames late, which is 0.1 seconds at this
        // frame length.
        Assert.InRange(receiver.EndsAt[0] - start, tumble, tumble + 3 * Frame);
        Assert.Equal(value, die.ShownFace);
        // Asking for the same palette and value again must give the very same sprite, so a painted
        // face is reused.
        Assert.Same(DieArt.Face(DiePalette.Ivory, value), die.face!.sprite);
    }

    [Fact]
    public void ASecondTumbleFromAShownFaceStartsAgainAndIdleClearsTheFace()
    {
        var (die, receiver) = Make(0.4f);
        receiver.value = 2;
        die.Tumble();
        app.Host.Advance(0.6f, Frame);
        Assert.Equal(2, die.ShownFace);
        receiver.value = 5;
        die.Tumble();
        app.Host.Advance(0.6f, Frame);
        Assert.Equal(2, receiver.EndsAt.Count);
        Assert.Equal(5, die.ShownFace);
        die.ToIdle();
        app.Host.Step(2, Frame);
        Assert.Equal(0, die.ShownFace);
        Assert.Same(DieArt.Face(DiePalette.Ivory, 0), die.face!.sprite);
    }

    /// <summary>
    /// If the trigger were still pending when the tumble starts, it could send the die back to idle
    /// before the end event, and the value would never be shown.
    /// </summary>
    [Fact]
    public void AnIdleTriggerLeftSetOnTheIdleDieDoesNotCutTheNextTumble()
    {
        var (die, receiver) = Make(0.4f);
        receiver.value = 3;
        die.animator!.SetTrigger(DieAnimations.Idle);
        app.Host.Step(2, Frame);
        die.Tumble();
        app.Host.Advance(0.6f, Frame);
        Assert.Single(receiver.EndsAt);
        Assert.Equal(3, die.ShownFace);
    }

    [Fact]
    public void SettingTheValueOnTheIdleDieShowsThatFaceWithoutATumble()
    {
        var (die, receiver) = Make(0.4f);
        die.Show(4);
        app.Host.Step(2, Frame);
        Assert.Equal(4, die.ShownFace);
        Assert.Empty(receiver.EndsAt);
    }

    [Fact]
    public void FacesArePaintedPerPaletteAndOutOfRangeFacesAreRefused()
    {
        var red = DiePalette.Ivory with { Name = "red-test", Pip = Color.red };
        Assert.NotSame(DieArt.Face(DiePalette.Ivory, 1), DieArt.Face(red, 1));
        // The centre pixel is a pip on face 1 and bare body on face 2 (premultiplied RGBA, top-left origin).
        static (byte r, byte g) Centre(Sprite s)
        {
            var px = s.texture.GetPixels();
            // Row times width plus column, times four bytes for each pixel. With a side of 8
            // pixels this would be (4 * 8 + 4) * 4 = 144.
            int i = (DieArt.Pixels / 2 * DieArt.Pixels + DieArt.Pixels / 2) * 4;
            return (px[i], px[i + 1]);
        }
        Assert.Equal((255, 0), Centre(DieArt.Face(red, 1)));
        // Face 2 has no centre pip, so the light ivory body shows and its green is high, unlike
        // the pure red pip above.
        Assert.True(Centre(DieArt.Face(red, 2)).g > 200);
        Assert.Throws<ArgumentOutOfRangeException>(() => DieArt.Face(red, 7));
    }

    [Fact]
    public void RollsDrawFromTheInjectedSource()
    {
        var scripted = new ScriptedDieRandom(4, 0, 99);
        Die.Random = scripted;
        // Scripted values are held inside the range asked for, whose upper end is exclusive: 4
        // stays 4, 0 rises to 1, and 99 drops to 16. The fourth draw finds the script used up and
        // throws.
        Assert.Equal([4, 1, 16], new[] { Die.Random.Range(1, 7), Die.Random.Range(1, 7), Die.Random.Range(0, 17) });
        Assert.Throws<InvalidOperationException>(() => Die.Random.Range(1, 7));
    }
}
