using System.Numerics;

namespace Evolane.Engine;

/// <summary>What a layout round may change on a rectangle: its anchors, pivot, size, anchor point and place.</summary>
internal readonly record struct RectState(
    Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 AnchorRef, bool RefKnown, Vector3 LocalPosition);
