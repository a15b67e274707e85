/*
 * Records each lifecycle call as "Label.Call" in a list, so that a test can compare the order of
 * calls with an expected array. A Journal assigned after AddComponent returns misses Awake and
 * OnEnable, which have already gone to the probe's first list.
 */
namespace Velm.Engine.Tests.Core;

/// <summary>A behaviour that records its lifecycle calls into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public Action<Probe>? OnUpdate { get; set; }

    void Add(string call) => Journal.Add($"{Label}.{call}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update()
    {
        // Written before the callback, so anything OnUpdate adds to the journal follows this
        // entry.
        Add("Update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Add("OnApplicationFocus " + hasFocus);
}
