namespace korvo;

/// <summary>Daily local reminders: the hour they are based on, how many days ahead, and their texts.</summary>
[Serializable]
public class PushNotificationConfig
{
    public int hourToPush = 8;
    public int days = 7;
    public List<string> contents = new();
}
