/*
 * Rebuilds a draw list from the canvases it is given, in their order. Build empties the list and
 * starts a recursive Walk at each canvas's transform, passing the node state down so that opacity
 * and clipping reach the descendants. Walk hands active graphics to Emit, which appends a command
 * for each one that has something to show. For the focused field's text, Emit may also call
 * AddCaret.
 */
using System.Numerics;

namespace Evolane.Engine;

/// <summary>Walks the canvases back to front and turns their visible graphics into draw commands.</summary>
internal static class UiDrawListBuilder
{
    public static void Build(IReadOnlyList<Canvas> backToFront, UiDrawList list, InputField? focused, float unscaledTime)
    {
        list.Clear();
        for (int c = 0; c < backToFront.Count; c++)
        {
            var canvas = backToFront[c];
            Walk(canvas.Transform, canvas.EventCamera, UiNodeState.Root, list, focused, unscaledTime);
        }
    }

    private static void Walk(Transform t, Camera? camera, in UiNodeState above, UiDrawList list, InputField? focused, float time)
    {
        var obj = t.SceneObject;
        // Returning here drops the whole subtree, not just this object.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        var state = above.Enter(obj, camera);
        // Zero opacity skips only this object's own graphics; the children are still walked with
        // the state computed here.
        if (state.Alpha > 0f)
        {
            var comps = obj.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                {
                    Emit(g, camera, state.Alpha, state.Clipped, state.Clip, list, focused, time);
                }
            }
        }
        // Children come after the object's own graphics, so they are drawn over their parent.
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], camera, state, list, focused, time);
        }
    }

    private static void Emit(Graphic g, Camera? camera, float alpha, bool clipped, Rect clip, UiDrawList list,
        InputField? focused, float time)
    {
        var color = g.DrawColor(alpha);
        if (color.A <= 0f)
        {
            return;
        }
        Span<Vector2> q = stackalloc Vector2[4];
        var rect = g.RectTransform;
        var local = g is Image image ? image.DrawRect : rect.Rect;
        if (!UiGeometry.ScreenCorners(rect, local, camera, q))
        {
            return;
        }
        var kind = g is Text ? UiDrawKind.Text : UiDrawKind.Image;
        // Empty text is skipped unless it belongs to the focused field, which must get past this
        // point for its caret to be added.
        if (kind == UiDrawKind.Text && ((Text)g).Content.Length == 0 && (focused is null || !ReferenceEquals(focused.TextComponent, g)))
        {
            return;
        }
        list.Add(new UiDrawCommand(kind, g, q[0], q[1], q[2], q[3], color, clipped, clip, local.Size));
        if (focused is not null && ReferenceEquals(focused.TextComponent, g) && focused.CaretVisibleAt(time))
        {
            AddCaret((Text)g, rect, camera, color, clipped, clip, list, focused);
        }
    }

    private static void AddCaret(Text text, RectTransform rect, Camera? camera, Color color, bool clipped, Rect clip,
        UiDrawList list, InputField field)
    {
        var r = rect.Rect;
        var gen = text.CachedTextGenerator;
        float x;
        float top;
        float height;
        // The caret sits after the last glyph; with no glyphs, the alignment places it where a
        // line would go.
        if (gen.Glyphs.Count > 0)
        {
            var last = gen.Glyphs[gen.Glyphs.Count - 1];
            x = last.X + last.Advance;
            top = last.Top;
            height = last.Height;
        }
        else
        {
            float lineHeight = text.Engine.Ui.TextMetrics.LineHeight(text.ResolvedFont, text.FontSize) * text.LineSpacing;
            x = r.Width * text.Alignment.HorizontalFraction();
            top = (r.Height - lineHeight) * text.Alignment.VerticalFractionFromTop();
            height = lineHeight;
        }
        float width = MathF.Max(1f, field.CaretWidth);
        // Glyph offsets run down from the top, while the rectangle's y runs up. With YMax 20, top
        // 5 and height 20, the caret spans y -5 to 15.
        var caret = new Rect(r.XMin + x, r.YMax - top - height, width, height);
        Span<Vector2> q = stackalloc Vector2[4];
        if (UiGeometry.ScreenCorners(rect, caret, camera, q))
        {
            list.Add(new UiDrawCommand(UiDrawKind.Solid, text, q[0], q[1], q[2], q[3], color.WithAlpha(color.A), clipped, clip, caret.Size));
        }
    }
}
