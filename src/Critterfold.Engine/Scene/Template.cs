namespace Critterfold.Engine;

/// <summary>
/// A named recipe that builds a fresh object tree with its components wired (what an editor would author).
/// The recipe fills an inactive root, so no component wakes before every reference is set; the copy then
/// carries exactly the template's name, which is what pools key on.
/// </summary>
public class Template
{
    readonly Action<GameObject> build;

    public string Name { get; }

    /// <summary>Copies start inactive when false (their components wake when first activated).</summary>
    public bool StartsActive { get; init; } = true;

    /// <summary>Copies get a <see cref="RectTransform"/> (screens and widgets).</summary>
    public bool IsUi { get; init; }

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Builds a copy in the current scene, under <paramref name="parent"/> when given.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var root = new GameObject(Scene.Current, Name, parent, IsUi);
        root.SetActive(false);
        build(root);
        root.Name = Name;
        if (StartsActive) root.SetActive(true);
        return root;
    }
}

/// <summary>A template whose root carries a component of type T, the component its users want back.</summary>
public sealed class Template<T> : Template where T : class
{
    public Template(string name, Action<GameObject> build) : base(name, build) { }

    public T InstantiateComponent(Transform? parent = null) =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template {Name} has no {typeof(T).Name}.");
}
