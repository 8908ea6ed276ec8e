using System.Numerics;

namespace Korvane.Engine;

/// <summary>One pointer event from the host, at a window position in pixels (top-left origin).</summary>
internal readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
