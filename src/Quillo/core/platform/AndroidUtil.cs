using Quillo.Platform.Android;

namespace korvo;

/// <summary>Static calls into native plug-in classes by class and method name. Errors reach the caller.</summary>
public static class AndroidUtil
{
    /// <summary>Text arrays among <paramref name="args"/> are replaced, in place, by native string arrays first.</summary>
    public static void CallJavaStaticMethod(string className, string method, params object?[] args)
    {
        for (int i = 0; i < args.Length; i++)
            if (args[i] is string[] texts) args[i] = JavaArrayFromCS(texts);
        using var c = new AndroidJavaClass(className);
        c.CallStatic(method, args);
    }

    public static T CallJavaStaticMethod<T>(string className, string method, params object?[] args)
    {
        using var c = new AndroidJavaClass(className);
        return c.CallStatic<T>(method, args);
    }

    /// <summary>A native string array made through the runtime's reflective array class.</summary>
    public static AndroidJavaObject JavaArrayFromCS(string[] values)
    {
        using var arrayClass = new AndroidJavaClass("java.lang.reflect.Array");
        using var stringClass = new AndroidJavaClass("java.lang.String");
        var array = arrayClass.CallStatic<AndroidJavaObject>("newInstance", stringClass, values.Length);
        for (int i = 0; i < values.Length; i++)
            arrayClass.CallStatic("set", array, i, new AndroidJavaObject("java.lang.String", values[i]));
        return array;
    }
}
