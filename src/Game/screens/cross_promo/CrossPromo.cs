using Engine.Core;
using Engine.Rendering;
using KRV.Common;

/// <summary>A strip of the maker's other apps: each item of <see cref="content"/> gets an icon, all different until the icons run out.</summary>
public sealed class CrossPromo : Component
{
    public Transform? content;
    public Sprite[] icons = [];

    protected override void Start()
    {
        if (content is null) return;
        var picker = new RandomNoRepeat<Sprite>(icons);
        foreach (var child in content.Children.ToArray())
        {
            // Without icons there is nothing to promote: the items stay hidden rather than blank.
            if (picker.IsEmpty) child.SceneObject.SetActive(false);
            else child.SceneObject.GetComponent<ItemCrossPromo>()?.InitItem(picker.Random());
        }
    }
}
