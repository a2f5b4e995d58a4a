using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>A named method called on the animated object's components when the clip passes its time.</summary>
public readonly record struct AnimationEvent(float time, string function, object? argument = null);

/// <summary>
/// Keyframe tracks and events authored in code. Length is the last key or event unless set. Events fire once
/// per pass over their time, also when a frame steps past it; an event at 0 fires when the clip starts and an
/// event at the length fires when it ends (each loop of a looping clip).
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<Track> tracks = new();
    internal readonly List<AnimationEvent> events = new();
    float? lastKey;
    float? length;

    public string name { get; }
    public bool loop { get; set; }

    public AnimationClip(string name, float? length = null, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public float Length
    {
        get => length ?? (lastKey ??= Math.Max(tracks.Count == 0 ? 0 : tracks.Max(t => t.EndTime), events.Count == 0 ? 0 : events.Max(e => e.time)));
        set => length = Math.Max(0, value);
    }

    public IReadOnlyList<Track> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddTrack(Track track) { tracks.Add(track); lastKey = null; return this; }

    public AnimationClip LocalPosition(string path, params Key<Vector3>[] keys) =>
        AddTrack(new CurveTrack<Vector3>(path, keys, Vector3.Lerp, TrackAppliers.LocalPosition));

    public AnimationClip LocalScale(string path, params Key<Vector3>[] keys) =>
        AddTrack(new CurveTrack<Vector3>(path, keys, Vector3.Lerp, TrackAppliers.LocalScale));

    /// <summary>Local z rotation in degrees.</summary>
    public AnimationClip Rotation(string path, params Key<float>[] keys) =>
        AddTrack(new CurveTrack<float>(path, keys, Lerp, TrackAppliers.Rotation));

    public AnimationClip Colour(string path, params Key<Color>[] keys) =>
        AddTrack(new CurveTrack<Color>(path, keys, Color.LerpUnclamped, TrackAppliers.Colour));

    /// <summary>Alpha of a fade target (canvas group) if the object has one, else of its tint.</summary>
    public AnimationClip Alpha(string path, params Key<float>[] keys) =>
        AddTrack(new CurveTrack<float>(path, keys, Lerp, TrackAppliers.Alpha));

    public AnimationClip SpriteFrames<TSprite>(string path, params Key<TSprite>[] keys) =>
        AddTrack(new StepTrack<TSprite>(path, keys, (go, s) =>
        {
            if (go.GetComponent<ISpriteTarget<TSprite>>() is { } r) r.sprite = s;
        }));

    public AnimationClip Active(string path, params Key<bool>[] keys) =>
        AddTrack(new StepTrack<bool>(path, keys, TrackAppliers.Active));

    /// <summary>Calls a method by name, with an optional string, int or float argument.</summary>
    public AnimationClip Event(float time, string function, object? argument = null)
    {
        events.Add(new AnimationEvent(Math.Max(0, time), function, argument));
        lastKey = null;
        events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
