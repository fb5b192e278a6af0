/*
 * Keeps the tree of named nodes, each with its own transform, child list and component list. An
 * attached object sits in its parent's child list, or in Engine.Tree.Roots when it has no parent,
 * and SetParent updates that list and Parent together. List order is sibling order, which the
 * lookups and walks follow. Components enter through AttachComponent, which also tells the
 * engine's Lifecycle, and named messages are passed on to Messages.
 */
using System.Numerics;

namespace PoleSort.Engine;

/// <summary>A named node of the scene tree with a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private string _name;

    internal SceneObject(GameEngine engine, string name)
    {
        Engine = engine;
        _name = name;
        Transform = new Transform(this);
    }

    public GameEngine Engine { get; }

    public Transform Transform { get; }

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// Worked out by walking up the parents on each read, so hiding a parent hides its whole branch
    /// while the children keep their own ActiveSelf.
    /// </summary>
    public bool ActiveInHierarchy => ActiveSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool SurvivesLoad { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Creation order, used to run behaviours in a stable order.</summary>
    internal long Serial { get; set; }

    public int SiblingIndex => Parent is { } p ? p._children.IndexOf(this) : Engine.Tree.Roots.IndexOf(this);

    public void SetActive(bool active) => ActiveSelf = active;

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    /// <summary>Moves under a new parent (null for a root). Keeps the world placement when asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        // Walks up from the new parent; meeting this object on the way would mean a cycle, and the
        // recursive walks would then never end. It runs before anything changes, so a throw leaves
        // the tree as it was.
        for (SceneObject? p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
            }
        }

        // Read before detaching, since both values are computed through the current parent.
        Vector3 pos = Transform.Position;
        Quaternion rot = Transform.Rotation;
        Detach();
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            Engine.Tree.Roots.Add(this);
        }

        // Only position and rotation are restored; the local scale stays, so a parent with another
        // scale changes the world size. Without the flag, the local values stay and the object
        // moves with its new parent.
        if (keepWorldPosition)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
        }
    }

    /// <summary>
    /// Leaves the object in neither a child list nor the roots; SetParent adds it to its new list
    /// straight after.
    /// </summary>
    internal void Detach()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            // Does nothing for an object SceneTree.Create has just made under a parent, as it was
            // never in the roots.
            Engine.Tree.Roots.Remove(this);
        }

        Parent = null;
    }

    public void SetAsLastSibling()
    {
        List<SceneObject> list = Parent?._children ?? Engine.Tree.Roots;
        if (list.Remove(this))
        {
            list.Add(this);
        }
    }

    public void SetSiblingIndex(int index)
    {
        List<SceneObject> list = Parent?._children ?? Engine.Tree.Roots;
        if (list.Remove(this))
        {
            // The count is taken after the removal, so the upper limit means last place: with
            // three siblings, index 9 clamps to 2 and the object goes to the end.
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
    }

    /// <summary>Finds a descendant by a path of names separated by '/'; a leading '/' is ignored.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        // Empty parts are dropped, so an empty path returns this object. Each step follows only
        // the first living child of that name, hidden or not.
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (SceneObject c in _children)
        {
            if (c.Name == name && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>This object and every descendant, each parent before its children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        // Loops over a copy, so a caller may add, move or remove children while enumerating.
        foreach (SceneObject c in _children.ToArray())
        {
            foreach (SceneObject d in c.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>Active descendants (not this object) in hierarchy order; inactive branches are skipped.</summary>
    public IEnumerable<SceneObject> ActiveDescendants()
    {
        foreach (SceneObject c in _children.ToArray())
        {
            // Tests only the child's own flag, because its ancestors below this object have
            // already passed; whether this object itself is active is not checked.
            if (!c.ActiveSelf || c.IsDestroyed)
            {
                continue;
            }

            yield return c;
            foreach (SceneObject d in c.ActiveDescendants())
            {
                yield return d;
            }
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        // Attach comes first because it throws if the component already has an owner, before the
        // list is touched. Lifecycle is told last, when the component can already reach its object
        // and engine.
        c.Attach(this);
        _components.Add(c);
        Engine.Lifecycle.Added(c);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>()
        where T : class
    {
        // Starts with this object itself, then goes depth first, and includes inactive objects.
        foreach (SceneObject o in SelfAndDescendants())
        {
            if (o.GetComponent<T>() is { } t)
            {
                return t;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class => _components.OfType<T>();

    /// <summary>Calls the handler registered under that name by each of this object's behaviours; no receiver is no error.</summary>
    public void SendMessage(string method) => Messages.Send(this, method, null, false);

    /// <summary>
    /// A null argument still counts as one here, so a handler whose type accepts null is picked
    /// before the parameterless one.
    /// </summary>
    public void SendMessage(string method, object? argument) => Messages.Send(this, method, argument, true);

    public override string ToString() => Name;

    public string Path
    {
        get
        {
            var parts = new Stack<string>();
            for (SceneObject? o = this; o != null; o = o.Parent)
            {
                // Pushed from leaf to root and read back in reverse, which gives
                // "Root/Child/Leaf".
                parts.Push(o.Name);
            }

            return string.Join('/', parts);
        }
    }

    /// <summary>
    /// Empties the list only; the components keep their owner, so their SceneObject still resolves
    /// afterwards.
    /// </summary>
    internal void RemoveComponentsForDestroy() => _components.Clear();

    internal List<SceneObject> ChildList => _children;
}
