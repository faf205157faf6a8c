using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Axewood.Engine;

/// <summary>
/// A scripted component. Override the steps it needs; only overridden per-frame and physics steps
/// are ever called, so an empty class costs nothing per frame. Which steps a class overrides, and
/// the methods called later by name, are found on its type; the annotation keeps those methods
/// known to a trimmed or native build.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    internal bool started;
    internal bool startPending;

    /// <summary>Whether its before-first-frame step has run: until then a freshly loaded scene's state is not restored yet.</summary>
    public bool hasStarted => started;

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts an iterator routine; its first step runs before this call returns.</summary>
    public Routine StartCoroutine(IEnumerator steps) => Routines.Start(this, steps);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Routines.StopAll(this);

    /// <summary>Calls the named method of this behaviour after a delay of scaled game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => DelayedCalls.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => DelayedCalls.IsPending(this, methodName);

    internal override void Enabled()
    {
        if (!started && !startPending)
        {
            startPending = true;
            Steps.QueueStart(this);
        }
    }
}
