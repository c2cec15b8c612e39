using Critterfold.Engine;

namespace Critterfold;

/// <summary>Delayed tasks, the pointer-over-UI test, list reuse and small object helpers.</summary>
public static class GameExtension
{
    // Per thread, like the current scene, so scenes stepped on different threads share no scratch state.
    [ThreadStatic] static Dictionary<float, WaitForSeconds>? yieldMap;
    [ThreadStatic] static Dictionary<float, WaitForSecondsRealtime>? customYieldMap;
    [ThreadStatic] static List<RaycastResult>? listRaycastResult;
    [ThreadStatic] static PointerEventData? pointerEventData;
    [ThreadStatic] static EventSystem? pointerEventSystem;

    public static Dictionary<float, WaitForSeconds> YieldMap => yieldMap ??= new();
    public static Dictionary<float, WaitForSecondsRealtime> CustomYieldMap => customYieldMap ??= new();
    public static List<RaycastResult> ListRaycastResult => listRaycastResult ??= new();

    /// <summary>One pointer record for the current event system, reused by every pointer test.</summary>
    public static PointerEventData? PointerEventData
    {
        get
        {
            var system = EventSystem.Current;
            if (system == null) return null;
            if (pointerEventSystem != system || pointerEventData == null)
            {
                pointerEventData = new PointerEventData();
                pointerEventSystem = system;
            }
            return pointerEventData;
        }
    }

    /// <summary>Runs <paramref name="task"/> after a delay, tied to <paramref name="owner"/>: it never runs if the owner's object is deactivated or destroyed first.</summary>
    public static Routine Schedule(Component owner, float seconds, bool unscaledTime, Action? task) =>
        owner.StartRoutine(new ScheduledTask(seconds, unscaledTime, task));

    public static Routine Schedule(Component owner, float seconds, Action? task) => Schedule(owner, seconds, false, task);

    public static WaitForSeconds GetWaitForSeconds(float seconds)
    {
        if (!YieldMap.TryGetValue(seconds, out var wait)) YieldMap.Add(seconds, wait = new WaitForSeconds(seconds));
        return wait;
    }

    public static WaitForSecondsRealtime GetWaitForSecondsRealtime(float seconds)
    {
        if (!CustomYieldMap.TryGetValue(seconds, out var wait)) CustomYieldMap.Add(seconds, wait = new WaitForSecondsRealtime(seconds));
        return wait;
    }

    /// <summary>True when any UI element that takes pointer hits (screens, buttons, blockers, overlays) is under the pointer.</summary>
    public static bool IsPointerOverUI()
    {
        ListRaycastResult.Clear();
        var data = PointerEventData;
        if (data == null) return false;
        data.Position = Input.PointerPosition;
        EventSystem.Current!.RaycastAll(data, ListRaycastResult);
        return ListRaycastResult.Count > 0;
    }

    /// <summary>Hands out the first inactive element of the list again, or a new copy of the template added to it.</summary>
    public static T Get<T>(List<T> list, Template<T> template, Transform parent) where T : Component
    {
        foreach (var element in list)
        {
            if (element.GameObject.ActiveSelf) continue;
            SetParent(element, parent);
            element.GameObject.SetActive(true);
            return element;
        }
        var copy = template.InstantiateComponent();
        copy.GameObject.Name = template.Name;
        SetParent(copy, parent);
        list.Add(copy);
        return copy;
    }

    /// <summary>Deactivates every element; the list keeps them for <see cref="Get{T}"/>.</summary>
    public static void Release<T>(List<T> list) where T : Component
    {
        foreach (var element in list) element.GameObject.SetActive(false);
    }

    public static void SetActive(Component component, bool value) => component.GameObject.SetActive(value);

    /// <summary>Re-parents keeping the world placement, then sits the object at the parent's origin at unit scale.</summary>
    public static void SetParent(Component component, Transform parent)
    {
        component.Transform.SetParent(parent, true);
        component.Transform.LocalScale = System.Numerics.Vector3.One;
        component.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
