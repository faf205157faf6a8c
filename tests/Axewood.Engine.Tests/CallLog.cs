/*
 * Records the order in which the engine calls a behaviour's lifecycle methods, as "label.Step"
 * entries that tests can compare with an expected list. Several objects can log into the same
 * list, and their labels tell them apart.
 */
using Axewood.Engine;

namespace Axewood.Engine.Tests;

/// <summary>A behaviour that writes every lifecycle step it receives into a shared list.</summary>
public class CallLog : Behaviour
{
    /// <summary>
    /// Static, so entries outlive a test; clear the list before relying on its exact contents.
    /// </summary>
    public static readonly List<string> calls = [];
    public string label = "";

    protected internal override void Awake() => calls.Add($"{label}.Awake");
    protected internal override void OnEnable() => calls.Add($"{label}.OnEnable");
    protected internal override void Start() => calls.Add($"{label}.Start");
    protected internal override void Update() => calls.Add($"{label}.Update");
    protected internal override void FixedUpdate() => calls.Add($"{label}.FixedUpdate");
    protected internal override void LateUpdate() => calls.Add($"{label}.LateUpdate");
    protected internal override void OnDisable() => calls.Add($"{label}.OnDisable");
    protected internal override void OnDestroy() => calls.Add($"{label}.OnDestroy");
    protected internal override void OnApplicationQuit() => calls.Add($"{label}.Quit");

    public static CallLog On(GameObject obj, string label)
    {
        // The label is set before attaching, so a step run during AddComponent already carries it.
        var log = new CallLog { label = label };
        obj.AddComponent(log);
        return log;
    }
}
