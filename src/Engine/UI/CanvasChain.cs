using Engine.Core;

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

    /// <summary>What lies above nothing: full alpha, interactable, blocking, visible.</summary>
    public static CanvasChain None => new() { Alpha = 1f, Interactable = true, BlocksRaycasts = true, Visible = true };

    public static CanvasChain Resolve(Transform start)
    {
        var parent = start.Parent;
        return Below(parent is null ? None : Resolve(parent), start.SceneObject);
    }

    /// <summary>The chain of an object whose parent's chain is <paramref name="above"/>.</summary>
    public static CanvasChain Below(in CanvasChain above, SceneObject obj)
    {
        Canvas? nearest = null, outermostHere = null;
        float alpha = above.Alpha;
        bool interactable = above.Interactable, blocks = above.BlocksRaycasts, visible = above.Visible;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas:
                    nearest ??= canvas;
                    outermostHere = canvas;
                    visible &= canvas.Enabled;
                    break;
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
            }
        }
        return new CanvasChain
        {
            Nearest = nearest ?? above.Nearest, Root = above.Root ?? outermostHere,
            Alpha = alpha, Interactable = interactable, BlocksRaycasts = blocks, Visible = visible,
        };
    }
}
