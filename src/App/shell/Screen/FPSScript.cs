/*
 * Caps the frame rate and keeps a running average of frame time. Update feeds the average, a
 * coroutine turns it into a reading once a second, and OnGUI draws the latest reading if printing
 * is on.
 */
using System.Collections;
using Engine.Core;
using Engine.Drawing;

/// <summary>Sets the frame rate to 60 and can show a smoothed frame-rate reading.</summary>
public sealed class FPSScript : Component
{
    public bool printFps;
    public float mFPS;
    public float deltaTime;
    public float fontSize = 40f;
    public Color textColour = Color.white;

    public override void Start()
    {
        Application.targetFrameRate = 60;
        StartCoroutine(Reading());
    }

    /// <summary>
    /// Moves a tenth of the way to the newest frame time, so one slow frame barely shows: from
    /// 0.016, a 0.116 frame gives 0.026.
    /// </summary>
    public override void Update() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;

    IEnumerator Reading()
    {
        // No frame has been averaged when Start takes the first reading, so zero becomes infinity,
        // drawn as ∞.
        mFPS = deltaTime == 0 ? float.PositiveInfinity : 1f / deltaTime;
        yield return new WaitForSeconds(1f);
        StartCoroutine(Reading());
    }

    public override void OnGUI()
    {
        if (!printFps) return;
        var text = float.IsInfinity(mFPS) ? "∞" : mFPS.ToString("0");
        Gui.Label(Screen.width - 200, 0, text, fontSize, textColour);
    }
}
