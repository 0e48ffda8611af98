using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

/// <summary>Writes each lifecycle call to the run's log as "name.Hook@frame".</summary>
internal class Probe : Component
{
    public Action<Probe>? OnUpdate;

    public string Label => GameObject.Name;

    /// <summary>A method for delayed calls by name.</summary>
    public void Ping() => Record("Ping");

    protected internal override void Awake() => Record("Awake");

    protected internal override void OnEnable() => Record("OnEnable");

    protected internal override void Start() => Record("Start");

    protected internal override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Record("OnDisable");

    protected internal override void OnDestroy() => Record("OnDestroy");

    private void Record(string hook) => Run.Log.Info($"{GameObject.Name}.{hook}@{Run.Clock.Frame}");
}
