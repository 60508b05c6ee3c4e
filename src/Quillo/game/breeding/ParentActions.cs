/// <summary>The action buttons a looked-at parent offers on the selection screens.</summary>
[Flags]
public enum ParentActions
{
    None = 0,
    Next = 1,
    Purchase = 2,
    Ads = 4,
    Countdown = 8,
}
