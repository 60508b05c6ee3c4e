using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>The error line of the sign-in forms: shown for 3 s of unscaled time, a newer error restarting the wait.</summary>
internal static class FormError
{
    public const float ShowSeconds = 3f;

    /// <summary>Shows <paramref name="text"/> in <paramref name="errorText"/> and clears it later; returns the pending clearing.</summary>
    public static DelayedCall? Show(Behaviour owner, Text? errorText, DelayedCall? pending, string text)
    {
        pending?.Kill();
        if (errorText is null) return null;
        errorText.text = text;
        return Tweens.DelayedCall(ShowSeconds, () => errorText.text = "", ignoreTimeScale: true, owner: owner);
    }

    /// <summary>Empties the error line and drops its pending clearing.</summary>
    public static void Clear(Text? errorText, ref DelayedCall? pending)
    {
        pending?.Kill();
        pending = null;
        if (errorText is not null) errorText.text = "";
    }

    /// <summary>What a form field holds; none reads as empty.</summary>
    public static string Read(InputField? field) => field?.text ?? "";
}
