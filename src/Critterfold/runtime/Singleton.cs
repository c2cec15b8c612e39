using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Base of the components that exist once and are reached from everywhere. <see cref="Instance"/> finds or
/// makes the instance; a second copy removes itself (and its object) when it is created.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // Per thread, like the current scene it is found in.
    [ThreadStatic] static T? current;

    /// <summary>The instance, or null; one whose object is gone counts as none.</summary>
    protected static T? Current => current is { IsAlive: true } ? current : null;

    public static T Instance
    {
        get
        {
            if (Current == null) current = FindInScene();
            if (Current == null)
            {
                var holder = new GameObject(typeof(T).Name);
                current = holder.AddComponent<T>();
            }
            return current!;
        }
    }

    static T? FindInScene()
    {
        foreach (var root in Scene.Current.Roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    protected override void Awake()
    {
        if (Current == null) current = (T)this;
        else if (current != this) GameObject.Destroy();
    }

    protected override void OnDestroy() => ClearInstance();

    protected override void OnApplicationQuit() => ClearInstance();

    internal void ClearInstance()
    {
        if (current == this) current = null;
    }
}
