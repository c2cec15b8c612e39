using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The pools of the scene, found by template name (a copy carries its template's name, so both find the same
/// pool), created on first use, and returned in groups by tag.
/// </summary>
public static class ObjectPool
{
    // Per thread, like the current scene, so scenes stepped on different threads keep their own pools.
    [ThreadStatic] static Dictionary<string, Pool>? pools;
    [ThreadStatic] static Scene? owner;

    /// <summary>Pools belong to one scene; a new scene starts with none.</summary>
    public static Dictionary<string, Pool> Pooler
    {
        get
        {
            var scene = Scene.Current;
            pools ??= new();
            if (owner != scene)
            {
                pools.Clear();
                owner = scene;
            }
            return pools;
        }
    }

    public static GameObject Get(Template template, string tag) => Get(template, Vector3.Zero, 0, null, tag);
    public static GameObject Get(Template template, Transform parent, string tag) => Get(template, Vector3.Zero, 0, parent, tag);
    public static GameObject Get(Template template, Vector3 position, float rotation, string tag) => Get(template, position, rotation, null, tag);

    public static GameObject Get(Template template, Vector3 position, float rotation, Transform? parent, string tag)
    {
        var pool = GetPool(template);
        var item = pool.Get(parent);
        item.Transform.Position = position;
        item.Transform.Rotation = rotation;
        if (!string.IsNullOrWhiteSpace(tag)) pool.Tag = tag;
        return item;
    }

    public static T Get<T>(Template<T> template, string tag) where T : class => Component<T>(Get((Template)template, tag));
    public static T Get<T>(Template<T> template, Transform parent, string tag) where T : class => Component<T>(Get((Template)template, parent, tag));
    public static T Get<T>(Template<T> template, Vector3 position, float rotation, string tag) where T : class =>
        Component<T>(Get((Template)template, position, rotation, tag));
    public static T Get<T>(Template<T> template, Vector3 position, float rotation, Transform? parent, string tag) where T : class =>
        Component<T>(Get((Template)template, position, rotation, parent, tag));

    public static void Return(GameObject item) => GetPool(item).Return(item);

    public static void Return_all(GameObject item)
    {
        if (Pooler.TryGetValue(item.Name, out var pool)) pool.Return_all();
        else Return(item);
    }

    public static void Return_allTag(string tag)
    {
        foreach (var pool in Pooler.Values)
            if (!string.IsNullOrWhiteSpace(pool.Tag) && pool.Tag == tag) pool.Return_all();
    }

    public static void Release(GameObject item)
    {
        if (Pooler.Remove(item.Name, out var pool)) pool.Release();
        else item.Destroy();
    }

    public static void Release_all()
    {
        foreach (var pool in Pooler.Values) pool.Release();
        Pooler.Clear();
    }

    internal static Pool GetPool(Template template)
    {
        if (!Pooler.TryGetValue(template.Name, out var pool)) Pooler.Add(template.Name, pool = new Pool(template));
        pool.Original ??= template;
        return pool;
    }

    /// <summary>The pool of an object's name; an object no pool made gets a pool of its own name.</summary>
    internal static Pool GetPool(GameObject item)
    {
        if (!Pooler.TryGetValue(item.Name, out var pool)) Pooler.Add(item.Name, pool = new Pool(item.Name));
        return pool;
    }

    static T Component<T>(GameObject item) where T : class =>
        item.GetComponent<T>() ?? throw new InvalidOperationException($"{item.Name} has no {typeof(T).Name}.");
}
