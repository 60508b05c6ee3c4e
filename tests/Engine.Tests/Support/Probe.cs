/*
 * Turns the engine's lifecycle calls into text, so a test can check their order by comparing
 * strings. Each hook override goes through Log, which joins Label and the hook name and appends
 * them to the HookLog found in EngineServices, so one must be registered there before any hook
 * runs.
 */
namespace Quillo.Engine.Tests.Support;

/// <summary>Writes every lifecycle hook it receives to the game's <see cref="HookLog"/> as "label.Hook".</summary>
public class Probe : Behaviour
{
    /// <summary>What runs inside Update (after it is logged).</summary>
    [NonSerialized] public Action<Probe>? OnUpdate;

    /// <summary>
    /// Read again at each log call, so a renamed object logs its later hooks under the new name.
    /// </summary>
    protected virtual string Label => name;

    protected void Log(string hook) => HookLog.Current.Add(Label + "." + hook);

    protected internal override void Awake() => Log("Awake");
    protected internal override void OnEnable() => Log("OnEnable");
    protected internal override void Start() => Log("Start");

    protected internal override void Update()
    {
        Log("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Log("LateUpdate");
    protected internal override void OnDisable() => Log("OnDisable");
    protected internal override void OnDestroy() => Log("OnDestroy");
    protected internal override void OnApplicationPause(bool pause) => Log($"Pause({pause})");
    protected internal override void OnApplicationFocus(bool focus) => Log($"Focus({focus})");
    protected internal override void OnApplicationQuit() => Log("Quit");
}
