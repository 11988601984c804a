/*
 * Turns lifecycle calls into text entries such as "a.Awake", so that the order of calls can be
 * compared as plain strings. Instances start with separate lists, and a common order across
 * several behaviours appears once they are given the same Journal.
 */
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";
    public Action<Recorder>? OnAwake;

    protected internal override void Awake()
    {
        Journal.Add(Label + ".Awake");
        // Runs after the entry is written, so whatever the hook sets off is journaled behind this
        // Awake.
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected internal override void Start() => Journal.Add(Label + ".Start");
    protected internal override void Update() => Journal.Add(Label + ".Update");
    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
    protected internal override void OnApplicationPause(bool pauseStatus) => Journal.Add(Label + (pauseStatus ? ".Paused" : ".Resumed"));
}
