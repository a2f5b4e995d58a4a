/// <summary>One app of the cross-promotion catalogue.</summary>
public sealed class KestrelXmlContent
{
    public int id;
    public string DisplayName = "", ShortDesc = "", LongDesc = "", ButtonText = "", IconLink = "", BigBanner = "", AppLink = "",
        InstallButtonColor = "", InstallTextColor = "";
}
