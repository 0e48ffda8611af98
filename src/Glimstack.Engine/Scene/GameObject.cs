using System.Numerics;

namespace Glimstack.Engine;

/// <summary>
/// A node of the scene tree: a name, a place among its siblings, a local transform and a list of components.
/// Objects made without a parent hang under the run's scene root.
/// </summary>
public sealed class GameObject
{
    internal readonly List<GameObject> children = new();
    internal readonly List<Component> components = new();
    private GameObject? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;

    /// <summary>A new object under <paramref name="parent"/>, in the parent's run; without a parent, in the current run.</summary>
    public GameObject(string name, GameObject? parent = null)
#pragma warning disable RS0030 // a parentless object is made by a scene builder or a test, both inside the run they build
        : this(parent?.Run ?? GameRun.Current, name, parent)
#pragma warning restore RS0030
    {
    }

    internal GameObject(GameRun run, string name, GameObject? parent, bool isRoot = false)
    {
        Run = run;
        Name = name;
        if (isRoot)
        {
            activeInHierarchy = true;
            return;
        }

        SetParentCore(parent ?? run.SceneRoot, -1);
        activeInHierarchy = this.parent!.activeInHierarchy;
    }

    public GameRun Run { get; }

    public string Name { get; set; }

    public GameObject? Parent => parent == Run.SceneRoot ? null : parent;

    public int ChildCount => children.Count;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when a destroy has been asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Rotation about the screen's normal, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    /// <summary>Local-to-canvas transform: this object's local frame expressed in canvas units.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = parent; p != null && p != Run.SceneRoot; p = p.parent)
            {
                m *= p.LocalMatrix;
            }

            return m;
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    public Vector2 WorldPosition => Vector2.Transform(Vector2.Zero, WorldMatrix);

    public int SiblingIndex => parent?.children.IndexOf(this) ?? 0;

    public GameObject GetChild(int index) => children[index];

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public GameObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            for (var i = 0; i < node.children.Count; i++)
            {
                if (node.children[i].Name == part && !node.children[i].IsDestroyed)
                {
                    next = node.children[i];
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    public void SetParent(GameObject? newParent, int siblingIndex = -1)
    {
        newParent ??= Run.SceneRoot;
        if (newParent.Run != Run)
        {
            // Its tasks, tweens and lifecycle live in its own run; moving it would leave them behind.
            throw new InvalidOperationException($"'{Name}' cannot move under '{newParent.Name}', which belongs to another run.");
        }

        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'.");
            }
        }

        var wasActive = activeInHierarchy;
        SetParentCore(newParent, siblingIndex);
        Run.Lifecycle.OnHierarchyChanged();
        Run.Lifecycle.RefreshActive(this, wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            return;
        }

        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        Run.Lifecycle.OnHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = activeInHierarchy;
        activeSelf = value;
        Run.Lifecycle.OnHierarchyChanged();
        Run.Lifecycle.RefreshActive(this, wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Run.Lifecycle.Attach(this, c, null);
        return c;
    }

    /// <summary>
    /// Adds a component and sets it up with <paramref name="init"/> before any lifecycle hook: <c>Awake</c> and
    /// <c>OnEnable</c> see the fields <paramref name="init"/> set. A component whose set-up throws is taken off again.
    /// </summary>
    public T AddComponent<T>(Action<T> init)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(init);
        var c = new T();
        Run.Lifecycle.Attach(this, c, init);
        return c;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
            {
                return own;
            }
        }

        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public int ComponentCount => components.Count;

    /// <summary>
    /// Copies <paramref name="template"/> and its subtree under <paramref name="parent"/> (the template's scene root when
    /// null). The copy belongs to the run of the object it is put under.
    /// </summary>
    public static GameObject Instantiate(GameObject template, GameObject? parent = null, int siblingIndex = -1) =>
        TemplateCopier.Copy(template, parent ?? template.Run.SceneRoot, siblingIndex);

    /// <summary>Removes the object and its subtree at the end of the current frame.</summary>
    public void Destroy() => Run.Lifecycle.DestroyLater(this);

    /// <summary>Removes the object and its subtree at once.</summary>
    public void DestroyImmediate() => Run.Lifecycle.DestroyNow(this);

    public Component GetComponentAt(int index) => components[index];

    public override string ToString() => Name;

    internal void SetParentCore(GameObject newParent, int siblingIndex)
    {
        parent?.children.Remove(this);
        parent = newParent;
        if (siblingIndex < 0 || siblingIndex > newParent.children.Count)
        {
            newParent.children.Add(this);
        }
        else
        {
            newParent.children.Insert(siblingIndex, this);
        }
    }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    internal GameObject? RawParent => parent;

    internal bool ActiveInHierarchyRaw
    {
        get => activeInHierarchy;
        set => activeInHierarchy = value;
    }

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;
}
