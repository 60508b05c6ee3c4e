namespace korvo;

/// <summary>A language offered by the language picker: its code and the localisation key of its name.</summary>
[Serializable]
public class Language
{
    public string code = "";
    public string text = "";

    public Language() { }

    public Language(string code, string text)
    {
        this.code = code;
        this.text = text;
    }
}
