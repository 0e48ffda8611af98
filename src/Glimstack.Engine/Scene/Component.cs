namespace Glimstack.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the lifecycle hooks you need; the run calls
/// <see cref="Awake"/> and <see cref="OnEnable"/> when the object first becomes active (after the set-up given to
/// <see cref="GameObject.AddComponent{T}(Action{T})"/>, so they see its fields), <see cref="Start"/> once
/// before the first frame it updates, <see cref="Update"/> every frame while enabled and active, and
/// <see cref="OnDestroy"/> when it goes.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public GameRun Run => GameObject.Run;

    public bool IsDestroyed { get; internal set; }

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool overridesUpdate;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (GameObject != null)
            {
                GameObject.Run.Lifecycle.RefreshComponent(this);
            }
        }
    }

    /// <summary>True while enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Right after the component joins its object, before any lifecycle hook.</summary>
    internal virtual void Attached()
    {
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Calls the named method of this component after <paramref name="seconds"/> of game time. A call that has run is
    /// kept and re-armed by the next Invoke of the same method, so invoking again and again allocates nothing.
    /// </summary>
    public void Invoke(string methodName, float seconds) => Run.Scheduler.Invoke(this, methodName, seconds);

    /// <summary>Cancels every pending <see cref="Invoke"/> of this component.</summary>
    public void CancelInvoke() => Run.Scheduler.CancelOwnedBy(GameObject, this);

    /// <summary>Removes this component at the end of the current frame.</summary>
    public void Destroy() => Run.Lifecycle.DestroyLater(this);

    /// <summary>Copy hook for template copies: the copy starts with the template's field values.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();
}
