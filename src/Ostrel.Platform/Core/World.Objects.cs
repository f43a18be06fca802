namespace Ostrel.Platform.Core;

public sealed partial class World
{
    private readonly List<GameObject> roots = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<Behaviour> batchQueue = [];
    private int batchDepth;

    /// <summary>The objects at the top of the scene, in order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Every behaviour in the world, in the order they appeared.</summary>
    internal IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>Creates an empty, active scene object, last among its parent's children.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name) { Id = NextId() };
        if (parent is null)
        {
            roots.Add(go);
        }
        else
        {
            go.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        return go;
    }

    /// <summary>
    /// Defers the creation and enabling steps of every behaviour added until the returned scope ends; then all
    /// creation steps run in order, then all enabling steps, so that siblings can find one another.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        batchDepth++;
        return new ConstructionScope(this);
    }

    /// <summary>The first active object of that name, searching depth first from the roots.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var hit = FindIn(r, name, byTag: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The first active object with that tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var hit = FindIn(r, tag, byTag: true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Every active object with that tag.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var r in roots)
        {
            CollectTagged(r, tag, into);
        }
    }

    /// <summary>Every component of type T on active objects.</summary>
    public void FindAll<T>(List<T> into)
        where T : class
    {
        foreach (var r in roots)
        {
            r.GetComponentsInChildren(into);
        }
    }

    /// <summary>Marks an object and everything below it for removal at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyPending || go.IsDestroyed)
        {
            return;
        }

        MarkPending(go);
        destroyQueue.Add(go);
    }

    /// <summary>Marks one component for removal at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed || componentDestroyQueue.Contains(c))
        {
            return;
        }

        componentDestroyQueue.Add(c);
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b)
        {
            return;
        }

        behaviours.Add(b);
        if (batchDepth > 0)
        {
            batchQueue.Add(b);
            return;
        }

        RefreshLiveness(b);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        foreach (var c in go.Components)
        {
            if (c is Behaviour b && !(batchDepth > 0 && batchQueue.Contains(b)))
            {
                RefreshLiveness(b);
            }
        }
    }

    /// <summary>Runs whichever of the creation, enabling and disabling steps the behaviour's situation calls for.</summary>
    internal void RefreshLiveness(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        var go = b.GameObject;
        if (go.ActiveInHierarchy && !b.Created)
        {
            b.Created = true;
            b.State = BehaviourState.Created;
            RunGuarded(b, 0, static (x, _) => x.OnCreated());
        }

        var shouldLive = b.Enabled && go.ActiveInHierarchy && !b.IsDestroyed;
        if (shouldLive && !b.IsLive)
        {
            b.IsLive = true;
            b.State = b.Started ? BehaviourState.Started : BehaviourState.Enabled;
            RunGuarded(b, 0, static (x, _) => x.OnEnabled());
            if (!b.Started && !b.StartQueued && b.IsLive)
            {
                b.StartQueued = true;
                pendingStart.Add(b);
            }
        }
        else if (!shouldLive && b.IsLive)
        {
            b.IsLive = false;
            b.State = b.Created ? BehaviourState.Disabled : BehaviourState.New;
            if (!go.ActiveInHierarchy)
            {
                // a hidden object's routines end and are not resumed when it is shown again
                Routines.StopAll(b);
            }

            RunGuarded(b, 0, static (x, _) => x.OnDisabled());
        }
    }

    internal void EndConstruction()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        // creation steps first, for the whole batch, then enabling steps
        for (var i = 0; i < batchQueue.Count; i++)
        {
            var b = batchQueue[i];
            if (!b.IsDestroyed && !b.Created && b.GameObject.ActiveInHierarchy)
            {
                b.Created = true;
                b.State = BehaviourState.Created;
                RunGuarded(b, 0, static (x, _) => x.OnCreated());
            }
        }

        var queued = batchQueue.ToArray();
        batchQueue.Clear();
        foreach (var b in queued)
        {
            RefreshLiveness(b);
        }
    }

    private static GameObject? FindIn(GameObject go, string key, bool byTag)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        if ((byTag ? go.Tag : go.Name) == key)
        {
            return go;
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var hit = FindIn(go.Transform.GetChild(i).GameObject, key, byTag);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        if (go.Tag == tag)
        {
            into.Add(go);
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            CollectTagged(go.Transform.GetChild(i).GameObject, tag, into);
        }
    }

    private static void MarkPending(GameObject go)
    {
        go.IsDestroyPending = true;
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            MarkPending(go.Transform.GetChild(i).GameObject);
        }
    }
}

/// <summary>The span of a construction batch; ending it runs the deferred creation and enabling steps.</summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly World world;

    internal ConstructionScope(World world) => this.world = world;

    public void Dispose() => world?.EndConstruction();
}
