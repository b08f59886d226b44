/*
 * Records the lifecycle hooks a component receives as "Label.Hook" strings. The list can be shared
 * by several instances, so one journal shows the call order across components. Where a hook has a
 * matching delegate, the entry is written first and the delegate runs second, so anything it
 * triggers is journalled after its cause.
 */
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Objects;

/// <summary>A component that writes every hook it receives to a shared journal.</summary>
public class Recorder : Component
{
    public List<string>? Journal;
    public string Label = "";
    public Action<Recorder>? OnAwakeDo;
    public Action<Recorder>? OnStartDo;
    public Action<Recorder>? OnUpdateDo;
    public Action<Recorder>? OnDisableDo;
    public Action<Recorder>? OnDestroyDo;

    /// <summary>
    /// With no Journal the entry is dropped, yet the delegates still run.
    /// </summary>
    private void Note(string hook) => Journal?.Add(Label + "." + hook);

    protected internal override void Awake() { Note("Awake"); OnAwakeDo?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); OnStartDo?.Invoke(this); }
    protected internal override void Update() { Note("Update"); OnUpdateDo?.Invoke(this); }
    protected internal override void OnDisable() { Note("OnDisable"); OnDisableDo?.Invoke(this); }
    protected internal override void OnDestroy() { Note("OnDestroy"); OnDestroyDo?.Invoke(this); }
    protected internal override void OnApplicationQuit() => Note("Quit");
}
