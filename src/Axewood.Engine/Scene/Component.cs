namespace Axewood.Engine;

/// <summary>
/// A part attached to a scene object. Creation, enable, disable and destruction steps arrive
/// through the virtual methods; the scene calls them, never the component itself.
/// </summary>
public abstract class Component
{
    static long nextCreationIndex;
    bool isEnabled = true;

    GameObject? owner;
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal long creationIndex { get; } = Interlocked.Increment(ref nextCreationIndex);
    public bool destroyed { get; internal set; }
    internal bool awoken;
    internal bool enableDelivered;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (owner == null || !owner.activeInHierarchy || !awoken || Lifecycle.Building) return;
            if (value) DeliverEnable();
            else DeliverDisable();
        }
    }

    public bool isActiveAndEnabled => isEnabled && owner != null && owner.activeInHierarchy && !destroyed;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>Removes this component at the end of the frame, or after a delay of scaled game time.</summary>
    public void Destroy(float delaySeconds = 0) => Lifecycle.ScheduleDestroy(this, delaySeconds);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    internal void Attach(GameObject target)
    {
        if (owner != null) throw new InvalidOperationException($"{GetType().Name} is already on {owner.name}");
        owner = target;
    }

    /// <summary>The object became active in the hierarchy (or the component arrived on an active one).</summary>
    internal void Activate()
    {
        if (destroyed) return;
        if (!awoken)
        {
            awoken = true;
            Awake();
            if (destroyed || !gameObject.activeInHierarchy) return;
        }
        if (isEnabled) DeliverEnable();
    }

    internal void Deactivate()
    {
        if (enableDelivered) DeliverDisable();
    }

    void DeliverEnable()
    {
        if (enableDelivered) return;
        enableDelivered = true;
        OnEnable();
        Enabled();
    }

    void DeliverDisable()
    {
        if (!enableDelivered) return;
        enableDelivered = false;
        OnDisable();
        Disabled();
    }

    /// <summary>Engine-side hooks that run after the public callbacks: behaviours register for steps here.</summary>
    internal virtual void Enabled() { }
    internal virtual void Disabled() { }
}
