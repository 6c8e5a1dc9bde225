using System.Numerics;

namespace Engine.Input;

/// <summary>What the pointer did: moved, went down or came up.</summary>
public enum PointerChangeKind { Move, Press, Release }

/// <summary>One thing the pointer did between two frames, where it did it, and whether it was held afterwards.</summary>
public readonly record struct PointerChange(PointerChangeKind Kind, Vector2 Position, bool Held);
