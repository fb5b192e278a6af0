namespace PoleSort.Engine;

/// <summary>The scene's objects: the roots in order, lookups by path, and the walk in drawing order.</summary>
internal sealed class SceneTree
{
    private readonly GameEngine _engine;
    private readonly List<SceneObject> _ordered = [];
    private long _serial;

    public SceneTree(GameEngine engine) => _engine = engine;

    public List<SceneObject> Roots { get; } = [];

    /// <summary>An empty object, at the root or under a parent, numbered in creation order.</summary>
    public SceneObject Create(string name, SceneObject? parent)
    {
        var o = new SceneObject(_engine, name) { Serial = _serial++ };
        if (parent != null)
        {
            o.SetParent(parent);
        }
        else
        {
            Roots.Add(o);
        }

        return o;
    }

    /// <summary>An object by its path from the roots, hidden ones included.</summary>
    public SceneObject? Find(string path)
    {
        string[] parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (SceneObject root in Roots)
        {
            if (root.Name == parts[0] && !root.IsDestroyed)
            {
                SceneObject? found = parts.Length == 1 ? root : root.Find(string.Join('/', parts, 1, parts.Length - 1));
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every object, each parent before its children.</summary>
    public IEnumerable<SceneObject> All() => Roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    /// <summary>Active objects, each parent before its children, collected into a reused list.</summary>
    public List<SceneObject> ActiveInOrder()
    {
        _ordered.Clear();
        foreach (SceneObject root in Roots)
        {
            if (root.ActiveSelf && !root.IsDestroyed)
            {
                Collect(root);
            }
        }

        return _ordered;
    }

    private void Collect(SceneObject o)
    {
        _ordered.Add(o);
        foreach (SceneObject c in o.ChildList)
        {
            if (c.ActiveSelf && !c.IsDestroyed)
            {
                Collect(c);
            }
        }
    }
}
