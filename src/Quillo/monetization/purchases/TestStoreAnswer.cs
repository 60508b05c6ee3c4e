namespace korvo;

/// <summary>What the player answered on the test store's confirm panel.</summary>
public enum TestStoreAnswer
{
    Buy = 0,
    Cancel = 1,
    Fail = 2,

    /// <summary>The payment stays pending: the purchase is delivered at the next start.</summary>
    Pending = 3,
}
