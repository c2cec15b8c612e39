using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Finds or makes screens by class (templates at "UI/" + class name), keeps the stack of open screens, puts the
/// shared backdrop behind the top screen that wants it (a tap on it closes that screen unless it closes by
/// hand only), and raises the full-screen input block.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public const string FolderPath = "UI/";

    public readonly List<UIBase> Opened = new();
    public readonly Dictionary<Type, UIBase> UIs = new();
    public RectTransform? BehindPanel;
    public RectTransform? FrontPanel;

    public static int Count => Instance.Opened.Count;

    protected override void Awake()
    {
        base.Awake();
        BehindPanel?.GameObject.GetComponent<Button>()?.OnClick.AddListener(HideOnTop);
        BehindPanel?.GameObject.SetActive(false);
    }

    /// <summary>The one screen of class T, made from its template on first use; null when it has no template. It is not shown.</summary>
    public static T? Get<T>() where T : UIBase
    {
        var manager = Instance;
        if (manager.UIs.TryGetValue(typeof(T), out var known)) return (T)known;
        var template = Resources.LoadTemplate(FolderPath + typeof(T).Name);
        if (template == null) return null;
        var copy = template.Instantiate(manager.Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        return copy.GetComponent<T>();
    }

    /// <summary>Registers a screen under its exact class, unless that class has one already.</summary>
    public static void Register(UIBase gui) => Instance.UIs.TryAdd(gui.GetType(), gui);

    public static void Unregister(UIBase gui)
    {
        var manager = Instance;
        if (manager.UIs.TryGetValue(gui.GetType(), out var known) && known == gui) manager.UIs.Remove(gui.GetType());
    }

    public static void Submit(UIBase gui)
    {
        var manager = Instance;
        if (manager.Opened.Contains(gui)) return;
        manager.Opened.Add(gui);
        gui.Transform.SetAsLastSibling();
        manager.UpdateBehindPanel();
    }

    public static void Unsubmit(UIBase gui)
    {
        var manager = Instance;
        if (manager.Opened.Remove(gui)) manager.UpdateBehindPanel();
    }

    public static bool IsOpen(UIBase gui) => Instance.Opened.Contains(gui);

    /// <summary>Closes the top screen if it may be closed by a tap beside it.</summary>
    public static void HideOnTop()
    {
        var opened = Instance.Opened;
        if (opened.Count > 0 && !opened[^1].ManualClose) opened[^1].Hide();
    }

    public static void HideAll()
    {
        foreach (var gui in Instance.Opened.ToArray()) gui.Hide();
    }

    /// <summary>Raises (above every screen open now) or lowers the full-screen input block.</summary>
    public static void Block(bool state)
    {
        var panel = Instance.FrontPanel;
        if (panel == null) return;
        panel.GameObject.SetActive(state);
        if (state) panel.SetAsLastSibling();
        else panel.SetAsFirstSibling();
    }

    public static bool IsBlocked => Instance.FrontPanel?.GameObject.ActiveSelf ?? false;

    void UpdateBehindPanel()
    {
        if (BehindPanel == null) return;
        BehindPanel.SetParent(Transform, false);
        UIBase? host = null;
        for (var i = Opened.Count - 1; i >= 0; i--)
        {
            if (!Opened[i].UseBehindPanel) continue;
            host = Opened[i];
            break;
        }
        if (host == null)
        {
            BehindPanel.GameObject.SetActive(false);
            return;
        }
        BehindPanel.GameObject.SetActive(true);
        BehindPanel.SetParent(host.Transform, false);
        BehindPanel.LocalPosition = System.Numerics.Vector3.Zero;
        BehindPanel.LocalScale = System.Numerics.Vector3.One;
        BehindPanel.SetAsFirstSibling();
    }
}
