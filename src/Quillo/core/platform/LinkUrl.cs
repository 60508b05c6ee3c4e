namespace korvo;

/// <summary>An authored web address that opens in the system browser.</summary>
[Serializable]
public class LinkUrl
{
    public string url = "";

    public LinkUrl() { }

    public LinkUrl(string url) => this.url = url;

    public void Open() => Application.OpenURL(url);
}
