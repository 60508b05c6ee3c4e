/// <summary>One ";" row of an authored file read by <see cref="CSVReader.ReadFile"/>: its parts 1 to 4.</summary>
[Serializable]
public class Param
{
    public string Param1 = "";
    public string Param2 = "";
    public string Param3 = "";
    public string Param4 = "";
}
