/*
 * Tracks which objects belong to a scene in two collections: a set used for counting, and an
 * ordered list of root transforms from which the searches walk down. CreateObject fills both,
 * Forget removes from both, and RootsChanged keeps the root list in step with a transform's
 * parent. MoveTree hands a subtree to another scene, updating both scenes' collections and each
 * object's Scene. An object whose topmost ancestor is missing from the root list would still be
 * counted, but no search would reach it.
 */
using Vantage.Engine.Core;

namespace Vantage.Engine.Scenes;

/// <summary>A loaded scene: a named forest of objects. Objects are made here and die with the scene.</summary>
public sealed class Scene
{
    private readonly List<Transform> _roots = [];
    private readonly HashSet<GameObject> _objects = [];

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public GameHost Host { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<Transform> Roots => _roots;
    public int ObjectCount => _objects.Count;

    /// <summary>Makes an object, as a root or under <paramref name="parent"/>, active by default.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        // The parent's scene wins over this one, so a child is registered where its parent lives,
        // even when the call is made on another scene.
        var scene = parent?.GameObject.Scene ?? this;
        var go = new GameObject(name, scene);
        scene._objects.Add(go);
        if (parent is null) scene._roots.Add(go.Transform);
        else go.Transform.SetParent(parent, worldPositionStays: false);
        go.InitialiseActiveState();
        return go;
    }

    internal void Forget(GameObject go)
    {
        _objects.Remove(go);
        _roots.Remove(go.Transform);
    }

    internal void RootsChanged(Transform t)
    {
        // A root already listed keeps its place and gets no second entry, which would make
        // searches visit its subtree twice.
        if (t.Parent is null) { if (!_roots.Contains(t)) _roots.Add(t); }
        else _roots.Remove(t);
    }

    internal int RootIndexOf(Transform t) => _roots.IndexOf(t);

    internal void MoveRootToEnd(Transform t) { if (_roots.Remove(t)) _roots.Add(t); }
    internal void MoveRootToStart(Transform t) { if (_roots.Remove(t)) _roots.Insert(0, t); }

    /// <summary>Moves an object and its subtree into another scene (used to keep objects across loads).</summary>
    internal void MoveTree(Transform root, Scene target)
    {
        var stack = new Stack<Transform>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            _objects.Remove(t.GameObject);
            target._objects.Add(t.GameObject);
            t.GameObject.Scene = target;
            foreach (var c in t.Children) stack.Push(c);
        }
        // Descendants have a parent and so are not roots; only the top transform changes lists,
        // and it is listed in the target only if parentless.
        _roots.Remove(root);
        if (root.Parent is null && !target._roots.Contains(root)) target._roots.Add(root);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots.ToArray())
        {
            var found = root.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var all = new List<T>();
        foreach (var root in _roots.ToArray()) all.AddRange(root.GameObject.GetComponentsInChildren<T>(includeInactive));
        return all;
    }

    /// <summary>Finds an active object by name anywhere in the scene.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in AllObjects()) if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public IEnumerable<GameObject> FindWithTag(string tag) => AllObjects().Where(o => o.ActiveInHierarchy && o.CompareTag(tag));

    /// <summary>Every object, depth first from the roots in order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        // Pushed last to first so that the first root is popped first. With roots A and B, and C
        // under A, the order is A, C, B. Children are read only when the caller asks for the next
        // object.
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public override string ToString() => Name;
}
