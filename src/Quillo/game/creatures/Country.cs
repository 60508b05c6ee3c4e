/// <summary>The reply of the geo-location lookup, read by field name; every field is text.</summary>
[Serializable]
public class Country
{
    public string status = "";
    public string country = "";
    public string countryCode = "";
    public string region = "";
    public string regionName = "";
    public string city = "";
    public string zip = "";
    public string lat = "";
    public string lon = "";
    public string timezone = "";
    public string isp = "";
    public string org = "";
    public string query = "";
}
