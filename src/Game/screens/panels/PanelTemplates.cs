using Engine.Core;
using Engine.UI;

/// <summary>The popups the panel manager makes on demand, registered under its "UI" folder, and the roots they are built on.</summary>
public static class PanelTemplates
{
    public static void Register()
    {
        MenusLayout.RegisterPanels();
        AlbumLayout.Register();
    }

    /// <summary>Built switched off, so it first comes to life when the manager shows it.</summary>
    public static SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        root.AddComponent<RectTransform>().StretchToParent();
        return root;
    }

    /// <summary>A root with a canvas of its own that sorts at <paramref name="sortingOrder"/>, whichever panel was made first.</summary>
    public static SceneObject OverlayRoot(string name, int sortingOrder)
    {
        var root = Root(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = sortingOrder;
        return root;
    }
}
