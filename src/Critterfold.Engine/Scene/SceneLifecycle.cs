namespace Critterfold.Engine;

/// <summary>A component stepped before every Update of the frame (the UI event system is one).</summary>
public interface IEarlyUpdate
{
    void EarlyUpdate();
}

public sealed partial class Scene
{
    internal void AddRoot(GameObject obj) => roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);
    internal int RootIndex(GameObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void OnComponentAdded(Component c)
    {
        components.Add(c);
        if (c is IEarlyUpdate early) earlyUpdates.Add(early);
        if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    /// <summary>Runs creation (once) and enable for a component whose object has become active.</summary>
    void Wake(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
        if (!c.Started) startQueue.Add(c);
    }

    void Sleep(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    static void Invoke(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { Log.Error($"{c} failed in {name}: {e}"); }
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        if (active) WakeTree(obj);
        else
        {
            SleepTree(obj);
            Routines.StopInactive();
        }
    }

    void WakeTree(GameObject obj)
    {
        if (!obj.ActiveSelf || !obj.IsAlive) return;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            Wake(list[i]);
            if (!obj.ActiveInHierarchy) return;
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++) WakeTree(obj.Transform.GetChild(i).GameObject);
    }

    // The object's own flag may already be off (SetActive(false)); only inactive children were asleep before.
    void SleepTree(GameObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++) Sleep(list[i]);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf) SleepTree(child);
        }
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.Awoken || c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Wake(c);
        else Sleep(c);
    }

    internal void Destroy(GameObject obj)
    {
        if (obj.IsAlive && !pendingDestroy.Contains(obj)) pendingDestroy.Add(obj);
    }

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.Destroyed) return;
        Sleep(c);
        c.Destroyed = true;
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        Routines.StopOwnedBy(c);
        c.GameObject.RemoveComponent(c);
        var index = components.IndexOf(c);
        if (index >= 0) { components[index] = null; nullSlots++; }
        if (c is IEarlyUpdate early) earlyUpdates.Remove(early);
    }

    void ProcessDestroys()
    {
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            var obj = pendingDestroy[i];
            if (!obj.IsAlive) continue;
            if (obj.ActiveInHierarchy) SleepTree(obj);
            obj.Transform.DetachForDestroy();
            MarkDead(obj);
        }
        if (pendingDestroy.Count > 0) Routines.StopInactive();
        pendingDestroy.Clear();
        if (nullSlots > 64) { components.RemoveAll(static c => c == null); nullSlots = 0; }
    }

    void MarkDead(GameObject obj)
    {
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--) MarkDead(obj.Transform.GetChild(i).GameObject);
        var list = obj.Components;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.Destroyed) continue;
            c.Destroyed = true;
            if (c.Awoken && !IsDisposed) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
            var index = components.IndexOf(c);
            if (index >= 0) { components[index] = null; nullSlots++; }
            if (c is IEarlyUpdate early) earlyUpdates.Remove(early);
        }
        obj.IsAlive = false;
    }
}
