namespace QuillonPlugin.MoreApps;

/// <summary>One icon entry of the catalogue: its picture's address and the store link opened on a tap.</summary>
public sealed class XmlContent
{
    public int priority;
    public float scale;
    public string? align;
    public string buttonDownloadLink = "";
    public string buttonClickLink = "";

    public override string ToString() =>
        "priority = " + priority + " scale = " + scale + " align = " + align + " button = " + buttonDownloadLink + " click = " + buttonClickLink;
}

/// <summary>One bottom-bar entry; its click link already carries the bottom bar's referrer.</summary>
public sealed class XmlContentBottom
{
    public string buttonDownloadLink = "";
    public string buttonClickLink = "";

    public override string ToString() => "button = " + buttonDownloadLink + " click = " + buttonClickLink;
}
