namespace Critterfold.Engine;

/// <summary>A scene object: a name, an active flag, a transform in the hierarchy and a list of components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public string Name { get; set; }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Creates an object in the current scene, at the root or under <paramref name="parent"/>.</summary>
    /// <param name="rect">Give the object a <see cref="RectTransform"/> for UI layout.</param>
    public GameObject(string name = "GameObject", Transform? parent = null, bool rect = false)
        : this(Scene.Current, name, parent, rect) { }

    public GameObject(Scene scene, string name, Transform? parent = null, bool rect = false)
    {
        Name = name;
        Scene = scene;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        scene.AddRoot(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return IsAlive;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.GameObject != null) throw new InvalidOperationException($"{component} already belongs to an object.");
        component.GameObject = this;
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].Destroyed) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].Destroyed) results.Add(match);
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
