namespace korvo;

/// <summary>What the player answered on the test store's confirm panel.</summary>
public enum TestStoreAnswer
{
    Buy = 0,
    Cancel = 1,
    Fail = 2,
}
