using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// The gamepad's way into the user interface: one focused widget among the clickable widgets of the
/// topmost screen (the topmost root canvas that takes part in focus and has a clickable widget the
/// pointer could reach). The d-pad moves the focus to the nearest widget in its direction; the bottom
/// face button clicks the focused widget by pressing and releasing the synthetic pointer over its centre,
/// so the click travels the same pointer path as a mouse click. The focus exists only while a gamepad is
/// connected and navigation is not <see cref="Suspended"/>; without a gamepad nothing changes.
/// </summary>
public sealed class UiFocus
{
    private readonly UiSystem _ui;
    private readonly Engine _engine;
    private readonly List<Selectable> _candidates = new(16);
    private ClickStep _click;

    internal UiFocus(UiSystem ui, Engine engine)
    {
        _ui = ui;
        _engine = engine;
    }

    private enum ClickStep
    {
        Idle,
        Pressed,
        Released,
    }

    /// <summary>The focused widget, or null (no gamepad, suspended, or nothing to focus on the topmost screen).</summary>
    public Selectable? Current { get; private set; }

    /// <summary>
    /// Whether the gamepad's d-pad and face button belong to something else now (a game that steers with
    /// them): the focus is dropped and hidden until navigation resumes.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>The widgets the focus may move between, as found by the last refresh.</summary>
    public IReadOnlyList<Selectable> Candidates => _candidates;

    /// <summary>Whether a click made by <see cref="Click"/> is still travelling through the pointer.</summary>
    public bool IsClicking => _click != ClickStep.Idle;

    /// <summary>Finds the topmost screen's widgets again and keeps the focus on one of them.</summary>
    public void Refresh()
    {
        Collect();
        if (Current is not null && _candidates.Contains(Current))
        {
            return;
        }
        Current = _candidates.Count > 0 ? _candidates[0] : null;
    }

    /// <summary>
    /// Moves the focus to the nearest candidate in <paramref name="direction"/> (screen axes, y up): the one
    /// whose centre lies ahead with the least distance along the direction plus twice the distance across it.
    /// </summary>
    /// <returns>Whether the focus moved.</returns>
    public bool Move(Vector2 direction)
    {
        if (Current is null || direction == Vector2.Zero)
        {
            return false;
        }
        var dir = Vector2.Normalize(direction);
        var from = ScreenCentre(Current);
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (ReferenceEquals(c, Current))
            {
                continue;
            }
            var d = ScreenCentre(c) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 0.5f)
            {
                continue;
            }
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is null)
        {
            return false;
        }
        Current = best;
        return true;
    }

    /// <summary>
    /// Clicks the focused widget through the pointer: the synthetic pointer presses over its centre on the
    /// next frame and releases on the one after, then goes back to the host's pointer.
    /// </summary>
    /// <returns>False when nothing is focused, a click is under way, or another driver holds the synthetic pointer.</returns>
    public bool Click()
    {
        var pointer = _engine.Input.SyntheticPointer;
        if (Current is null || _click != ClickStep.Idle || pointer.IsActive)
        {
            return false;
        }
        pointer.Press(ScreenCentre(Current));
        _click = ClickStep.Pressed;
        return true;
    }

    /// <summary>The screen point (pixels, origin bottom left) at the centre of a widget's rectangle.</summary>
    public static Vector2 ScreenCentre(Selectable widget)
    {
        Span<Vector2> q = stackalloc Vector2[4];
        var camera = widget.SceneObject.FindRootCanvas()?.EventCamera;
        UiGeometry.ScreenCorners(widget.RectTransform, camera, q);
        return (q[0] + q[2]) * 0.5f;
    }

    /// <summary>The focus's part of the user-interface slot, after the pointer events of the frame.</summary>
    internal void Update(Input input)
    {
        StepClick(input.SyntheticPointer);
        var pad = input.Gamepad;
        if (!pad.IsConnected || Suspended)
        {
            Current = null;
            _candidates.Clear();
            return;
        }
        Refresh();
        if (Current is null)
        {
            return;
        }
        var step = Vector2.Zero;
        if (pad.GetButtonDown(GamepadButton.DPadUp))
        {
            step.Y += 1f;
        }
        if (pad.GetButtonDown(GamepadButton.DPadDown))
        {
            step.Y -= 1f;
        }
        if (pad.GetButtonDown(GamepadButton.DPadLeft))
        {
            step.X -= 1f;
        }
        if (pad.GetButtonDown(GamepadButton.DPadRight))
        {
            step.X += 1f;
        }
        Move(step);
        if (pad.GetButtonDown(GamepadButton.South))
        {
            Click();
        }
    }

    /// <summary>Adds the visible focus ring around the focused widget on top of everything else.</summary>
    internal void AppendRing(UiDrawList list, float unscaledTime)
    {
        var widget = Current;
        if (widget is null || !widget.IsAlive() || !widget.IsActiveAndEnabled)
        {
            return;
        }
        var graphic = widget.TargetGraphic ?? widget.GetComponent<Graphic>();
        if (graphic is null)
        {
            return;
        }
        var camera = widget.SceneObject.FindRootCanvas()?.EventCamera;
        FocusRing.Append(list, graphic, widget.RectTransform, camera, _engine.Screen.Width, _engine.Screen.Height, unscaledTime);
    }

    private void StepClick(SyntheticPointer pointer)
    {
        switch (_click)
        {
            case ClickStep.Pressed:
                pointer.Release();
                _click = ClickStep.Released;
                break;
            case ClickStep.Released:
                pointer.Deactivate();
                _click = ClickStep.Idle;
                break;
        }
    }

    private void Collect()
    {
        _candidates.Clear();
        var canvases = _ui.Canvases;
        for (int i = canvases.Count - 1; i >= 0 && _candidates.Count == 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.TakesFocus)
            {
                Walk(canvas.Transform);
            }
        }
    }

    private void Walk(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Selectable s and IPointerClickHandler && s.IsInteractable() && IsReachable(s))
            {
                _candidates.Add(s);
                break;
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i]);
        }
    }

    /// <summary>Whether a press at the widget's centre would land on it (nothing above covers it).</summary>
    private bool IsReachable(Selectable widget) =>
        _ui.Raycast(ScreenCentre(widget), out var hit) && hit.SceneObject!.Transform.IsChildOf(widget.Transform);
}
