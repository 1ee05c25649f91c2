using System.Numerics;

namespace CaseCraft.Platform.Input;

/// <summary>Where the pointer is: screen pixels (design space) and the world point on the z = 0 plane.</summary>
public readonly record struct PointerEvent(Vector2 Screen, Vector2 World);
