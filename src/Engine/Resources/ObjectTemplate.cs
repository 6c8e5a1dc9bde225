using Engine.Core;

namespace Engine.Resources;

/// <summary>A named object template from the resource store; each instantiation builds a fresh tree.</summary>
public sealed record ObjectTemplate(string Name)
{
    public SceneObject? Instantiate(Transform? parent = null) => ResourceStore.Instantiate(Name, parent);
}
