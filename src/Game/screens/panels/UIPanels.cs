using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The panel manager: makes panels from the templates in <see cref="PrefabResourcesPath"/> on first use, keeps
/// the stack of panels on screen and decides, per show, what becomes of the panel on top.
/// </summary>
public abstract class UIPanels<T> : Component where T : UIPanels<T>, new()
{
    /// <summary>Above the game's canvases, so a popup covers the decorating screen.</summary>
    public const int OverlaySortingOrder = 100;

    private static T? instance;

    public string PrefabResourcesPath = "UI";

    protected readonly List<Panel> panels = [];
    protected readonly Stack<Panel> activing = new();

    public static T Instance
    {
        get
        {
            if (IsLive(instance)) return instance!;
            instance = SceneObject.FindAll<T>().FirstOrDefault(t => t.IsActiveAndEnabled) ?? Create();
            return instance;
        }
    }

    /// <summary>The panels on screen, top first.</summary>
    public IReadOnlyCollection<Panel> Stack => activing;

    private static T Create()
    {
        var obj = new SceneObject(typeof(T).Name);
        var manager = obj.AddComponent<T>();
        instance = manager;
        // Measured in the game's own canvas units so a popup is the same size on every window.
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = OverlaySortingOrder;
        return manager;
    }

    protected override void Awake()
    {
        if (IsLive(instance) && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = (T)this;
        SceneObject.KeepAcrossScenes();
    }

    public Panel? Show<P>(object? data = null, ShowType showType = ShowType.KeepCurrent) where P : Panel
    {
        var panel = GetPanel<P>();
        if (panel is null) return null;
        var copy = false;
        if (activing.Contains(panel))
        {
            if (showType != ShowType.Duplicate)
            {
                panel.Show(data);
                return panel;
            }
            panel = ResourceStore.Copy(panel.SceneObject, Transform)?.GetComponent<P>();
            if (panel is null) return null;
            copy = true;
        }
        if (activing.Count > 0)
        {
            if (showType == ShowType.PauseCurrent) activing.Peek().Hide();
            else if (showType == ShowType.DissmissCurrent) activing.Pop().Hide();
        }
        panel.Show(data, copy);
        activing.Push(panel);
        return panel;
    }

    public void Hide<P>(object? data = null) where P : Panel
    {
        if (activing.Count == 0) return;
        if (activing.Peek().GetType().Name != typeof(P).Name)
        {
            Log.Error($"[Menu] {typeof(P).Name} is not in current activing!");
            return;
        }
        CloseTop(top => top.Hide(data));
    }

    /// <summary>Hides <paramref name="panel"/>: from the top of the stack it leaves the stack and the one below shows again.</summary>
    public void Hide(Panel panel)
    {
        if (activing.Count == 0 || activing.Peek() != panel)
        {
            panel.Hide();
            return;
        }
        CloseTop(top => top.Hide());
    }

    public void HideAll()
    {
        while (activing.Count > 0) activing.Pop().Hide();
    }

    /// <summary>The device back action.</summary>
    public void Back()
    {
        if (activing.Count == 0 || !activing.Peek().PhysicBackEnable) return;
        CloseTop(top => top.Back());
    }

    /// <summary>Takes the top panel off the stack, closes it as told, and shows again the one it covered.</summary>
    private void CloseTop(Action<Panel> close)
    {
        close(activing.Pop());
        if (activing.Count > 0) activing.Peek().Show();
    }

    public bool Activing(Panel panel) => IsLive(panel) && activing.Contains(panel);

    private Panel? GetPanel<P>() where P : Panel
    {
        var name = typeof(P).Name;
        var found = panels.FirstOrDefault(p => IsLive(p) && p.GetType().Name == name);
        if (found is not null) return found;
        var path = string.Format("{0}/{1}", PrefabResourcesPath, name);
        if (!ResourceStore.HasTemplate(path))
        {
            Log.Error(string.Format("[Menu] Can't find prefab at path Resources/{0}/{1}", PrefabResourcesPath, name));
            return null;
        }
        var panel = ResourceStore.Instantiate(path, Transform)?.GetComponent<P>();
        if (panel is not null) panels.Add(panel);
        else Log.Error($"[Menu] {name} is not assign");
        return panel;
    }
}
