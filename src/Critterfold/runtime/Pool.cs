using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Copies of one template, handed out and taken back instead of being made and destroyed. Waiting copies
/// are inactive children of the holder and come back out oldest first.
/// </summary>
public sealed class Pool
{
    readonly HashSet<GameObject> waiting = new();
    readonly HashSet<GameObject> warnedTwice = new();

    public Transform Holder;
    public Template? Original;
    public List<GameObject> Activate = new();
    public Queue<GameObject> Inactive = new();

    /// <summary>The group name that <see cref="ObjectPool.Return_allTag"/> returns by; empty until given.</summary>
    public string Tag { get; set; } = "";

    public Pool(Template template) : this(template.Name) => Original = template;

    /// <summary>A pool known only by name, for an object that was returned without ever being handed out.</summary>
    internal Pool(string name) => Holder = new GameObject(name + "_Holder").Transform;

    /// <summary>A copy, moved straight from the holder to <paramref name="parent"/> (the scene's root when null).</summary>
    public GameObject Get(Transform? parent = null)
    {
        GameObject item;
        if (Inactive.Count == 0)
        {
            if (Original == null) throw new InvalidOperationException($"Pool {Holder.GameObject.Name} has no template to copy.");
            item = Original.Instantiate();
            item.Name = Original.Name;
            if (parent != null) item.Transform.SetParent(parent, true);
        }
        else
        {
            item = Inactive.Dequeue();
            waiting.Remove(item);
            item.Transform.SetParent(parent, true);
            item.SetActive(true);
        }
        Activate.Add(item);
        return item;
    }

    /// <summary>Takes a copy back. A copy that is already waiting is left alone: returning twice is a caller's slip, not a second copy.</summary>
    public void Return(GameObject item)
    {
        if (waiting.Contains(item))
        {
            if (warnedTwice.Add(item)) Log.Write($"{item.Name} was returned to its pool twice; the second return is ignored.");
            return;
        }
        Park(item);
        Activate.Remove(item);
    }

    public void Return_all()
    {
        foreach (var item in Activate)
            if (item.IsAlive && !waiting.Contains(item)) Park(item);
        Activate.Clear();
    }

    /// <summary>Returns everything, then destroys the holder and every copy with it and forgets the template.</summary>
    public void Release()
    {
        Return_all();
        Holder.GameObject.Destroy();
        Original = null;
        Inactive.Clear();
        waiting.Clear();
    }

    void Park(GameObject item)
    {
        item.Transform.SetParent(Holder, true);
        item.SetActive(false);
        Inactive.Enqueue(item);
        waiting.Add(item);
    }
}
