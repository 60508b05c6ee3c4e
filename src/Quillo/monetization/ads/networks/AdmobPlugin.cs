namespace korvo.ads;

/// <summary>
/// Static calls into the maker's Android ad plug-in class by method name with boxed arguments. This build carries
/// the simulated plug-in (<see cref="SimulatedAdmobPlugin"/>) as the class every game finds. Main thread;
/// an exception of the plug-in reaches the caller.
/// </summary>
public static class AdmobPlugin
{
    static AdmobPlugin() => SimulatedAdmobPlugin.Install();

    public static void Call(string method, params object?[] args) =>
        AndroidUtil.CallJavaStaticMethod(NativeAdmob.admobAdsHelperClassName, method, args);

    public static T Call<T>(string method, params object?[] args) =>
        AndroidUtil.CallJavaStaticMethod<T>(NativeAdmob.admobAdsHelperClassName, method, args);
}
