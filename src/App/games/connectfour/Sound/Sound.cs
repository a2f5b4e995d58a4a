using Engine.Audio;

/// <summary>One row of the sound player's table: its name, clip and flags; the source is made at run time.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public AudioSource? source;
}
