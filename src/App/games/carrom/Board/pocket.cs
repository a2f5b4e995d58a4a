#pragma warning disable CS8981 // the class names are the game's own
using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.Physics;

namespace Carrom;

/// <summary>
/// The pocket detector on the striker and on every piece. The first one created (the striker's) is the shared
/// <see cref="Instance"/> that holds the shot's verdict and foul flags, and runs the foul marker.
/// </summary>
public sealed class pocket : Component, ITriggerHandler2D
{
    public const float MarkerSeconds = 0.5f;

    public Rigidbody2D? rb;
    /// <summary>The verdict: true, the same side shoots again; false, the turn passes.</summary>
    public bool striker_stat = true;
    public bool isFoul;
    /// <summary>While true a foul animation runs and the striker waits to be returned.</summary>
    public bool isUpdateStrikerPos;
    public GameObject? striker;
    public GameObject? foulGo;
    public Vector2 scaleXY;

    static pocket? instance;
    /// <summary>The first live detector; one destroyed with its scene counts as gone.</summary>
    public static pocket? Instance => instance.Alive() && Runtime.Current.AllObjects.Contains(instance!.gameObject) ? instance : null;

    public override void Awake()
    {
        if (Instance is null) instance = this;
    }

    public override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        foulGo?.SetActive(false);
        if (striker is not null) scaleXY = new Vector2(striker.transform.localScale.X, striker.transform.localScale.Y);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Contacts arrive after the step; a piece already taken off in it is not counted again.
        if (!other.CompareTag("pocket") || !gameObject.activeInHierarchy) return;
        var game = global::Carrom.striker.instance;
        if (game is null) return;
        if (CompareTag("striker"))
        {
            if (isFoul) return;
            isFoul = true;
            isUpdateStrikerPos = true;
            if (rb is not null) rb.velocity = Vector2.Zero;
            SFXManager.PlaySound("Foul");
            transform.localScale = new Vector3(0, 0, 1);
            PlayFoulMarker();
            return;
        }
        game.Pocketed(gameObject);
    }

    /// <summary>The marker grows in, then shrinks away, then the striker comes back (the same chain for every foul).</summary>
    public void PlayFoulMarker()
    {
        if (foulGo is null) { ReScaleGo(); return; }
        foulGo.SetActive(true);
        var full = foulGo.transform.localScale;
        foulGo.transform.localScale = new Vector3(0, 0, 1);
        foulGo.transform.DoScale(new Vector3(full.X, full.Y, 1), MarkerSeconds).OnComplete(AddTweenLite);
    }

    public void AddTweenLite()
    {
        if (foulGo is null || !foulGo.Alive()) { ReScaleGo(); return; }
        foulGo.transform.DoScale(new Vector3(0, 0, 1), MarkerSeconds).OnComplete(ReScaleGo);
    }

    public void ReScaleGo()
    {
        if (!this.Alive()) return;
        if (striker is not null) striker.transform.localScale = new Vector3(scaleXY.X, scaleXY.Y, 1);
        if (foulGo is not null && foulGo.Alive())
        {
            foulGo.transform.localScale = new Vector3(1, 1, 1);
            foulGo.SetActive(false);
        }
        isUpdateStrikerPos = false;
        global::Carrom.striker.instance?.return_striker();
    }
}
