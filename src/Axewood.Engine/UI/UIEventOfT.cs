namespace Axewood.Engine;

/// <summary>A list of listeners given a value (a slider's value, a toggle's state, a field's text).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = [];

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Log.Error($"A screen control's listener failed: {e}"); }
        }
    }
}
