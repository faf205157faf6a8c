/*
 * Keeps one string per trigger or collision callback in the order received, so a test can read the
 * whole sequence or count one kind.
 */
using Axewood.Engine;

namespace Axewood.Engine.Tests;

/// <summary>Writes down every contact callback its object receives, as "kind:other".</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<string> events = [];

    protected internal override void OnTriggerEnter(Collider other) => events.Add("enter:" + other.name);
    protected internal override void OnTriggerStay(Collider other) => events.Add("stay:" + other.name);
    protected internal override void OnTriggerExit(Collider other) => events.Add("exit:" + other.name);
    protected internal override void OnCollisionEnter(Collision collision) => events.Add("collision:" + collision.gameObject.name);

    /// <summary>
    /// Give the kind without its colon: "enter" matches "enter:Ball", and the added colon keeps a
    /// kind from matching a longer word.
    /// </summary>
    public int Count(string kind) => events.Count(e => e.StartsWith(kind + ":"));
}
