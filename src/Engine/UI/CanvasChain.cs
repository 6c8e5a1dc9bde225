namespace Engine.UI;

/// <summary>What an element inherits from the canvases and canvas groups above it, found in one walk up.</summary>
internal readonly struct CanvasChain
{
    public Canvas? Nearest { get; init; }
    public Canvas? Root { get; init; }
    public float Alpha { get; init; }
    public bool Interactable { get; init; }
    public bool BlocksRaycasts { get; init; }
    /// <summary>False under a disabled canvas.</summary>
    public bool Visible { get; init; }

    public float UnitsPerCanvasUnit => Root?.UnitsPerCanvasUnit ?? CanvasScaler.DefaultUnitsPerCanvasUnit;

    public int SortKey(int fallback) => Nearest?.SortKey ?? fallback;

    public static CanvasChain Resolve(Transform start)
    {
        Canvas? nearest = null, root = null;
        float alpha = 1f;
        bool interactable = true, blocks = true, visible = true;
        for (var t = start; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Canvas canvas:
                        nearest ??= canvas;
                        root = canvas;
                        visible &= canvas.Enabled;
                        break;
                    case CanvasGroup { Enabled: true } group:
                        alpha *= group.Alpha;
                        interactable &= group.Interactable;
                        blocks &= group.BlocksRaycasts;
                        break;
                }
            }
        }
        return new CanvasChain
        {
            Nearest = nearest, Root = root, Alpha = alpha, Interactable = interactable, BlocksRaycasts = blocks, Visible = visible,
        };
    }
}
