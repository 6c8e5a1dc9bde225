using Engine.Core;

namespace Game.Tests.common;

/// <summary>A plain scene component to start routines on.</summary>
internal sealed class RoutineHost : Component
{
    public static RoutineHost Make() => new SceneObject("Routine Host").AddComponent<RoutineHost>();
}
