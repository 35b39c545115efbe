using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Placement helpers on a transform: activation of its object, a reset, the setter and adder families
/// (in the families file), a sprite on its UI image, the screen point of a UI rectangle, and how far a
/// UI rectangle and its descendants reach.
/// </summary>
public static partial class TransformExtension
{
    /// <summary>Sets the active flag of the transform's object.</summary>
    public static void SetSceneObjectActive(this Transform self, bool isActive) => self.SceneObject.SetActive(isActive);

    /// <summary>The own active flag of the transform's object (not whether its parents are active).</summary>
    public static bool IsSceneObjectActive(this Transform self) => self.SceneObject.ActiveSelf;

    /// <summary>Resets the transform: world position at the origin, local scale 1, local rotation none.</summary>
    public static void Clear(this Transform self)
    {
        self.Position = Vector3.Zero;
        self.LocalScale = Vector3.One;
        self.LocalEulerAngles = Vector3.Zero;
    }

    // Anchored position of a UI rectangle.

    /// <summary>Sets the anchored position.</summary>
    public static void SetAnchoredPosition(this RectTransform self, float x, float y) => self.AnchoredPosition = new Vector2(x, y);

    /// <summary>Sets the x of the anchored position, keeping y.</summary>
    public static void SetAnchoredPositionX(this RectTransform self, float x) => self.AnchoredPosition = self.AnchoredPosition with { X = x };

    /// <summary>Sets the y of the anchored position, keeping x.</summary>
    public static void SetAnchoredPositionY(this RectTransform self, float y) => self.AnchoredPosition = self.AnchoredPosition with { Y = y };

    /// <summary>Adds to the anchored position.</summary>
    public static void AddAnchoredPosition(this RectTransform self, float x, float y) => self.AnchoredPosition += new Vector2(x, y);

    /// <summary>Adds to the x of the anchored position.</summary>
    public static void AddAnchoredPositionX(this RectTransform self, float x) => self.AnchoredPosition += new Vector2(x, 0f);

    /// <summary>Adds to the y of the anchored position.</summary>
    public static void AddAnchoredPositionY(this RectTransform self, float y) => self.AnchoredPosition += new Vector2(0f, y);

    /// <summary>Gives the object's UI image the sprite and its native size; does nothing when the object has no image.</summary>
    public static void SetSpriteAuto(this Transform transform, Sprite spr)
    {
        var image = transform.SceneObject.GetComponent<Image>();
        if (image is null)
        {
            return;
        }
        image.Sprite = spr;
        image.SetNativeSize();
    }

    /// <summary>The centre of the rectangle's world corners in x and y (screen pixels on a screen-overlay canvas).</summary>
    public static Vector2 GetScreenPoint(this RectTransform self)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        self.GetWorldCorners(corners);
        var sum = corners[0] + corners[1] + corners[2] + corners[3];
        return new Vector2(sum.X / 4f, sum.Y / 4f);
    }

    /// <summary>
    /// How far the rectangle and its active descendants reach from its pivot: <see cref="Rect.XMin"/> to
    /// the left and <see cref="Rect.YMin"/> downwards (as positive distances), <see cref="Rect.XMax"/> to
    /// the right and <see cref="Rect.YMax"/> upwards. The whole extent is XMin + XMax wide and YMin + YMax
    /// high. With <paramref name="checkIgnoreLayout"/>, children that layout ignores are left out, with
    /// everything below them.
    /// </summary>
    public static Rect GetFullRect(this RectTransform self, bool checkIgnoreLayout)
    {
        var reach = default(Reach);
        GetFullRectRecursive(self, Vector3.Zero, Vector2.One, checkIgnoreLayout, ref reach);
        return reach.ToRect();
    }

    /// <summary>
    /// The same reach as <see cref="GetFullRect"/> for the rectangle's descendants only: its own rectangle
    /// does not count. Each child is measured from its own local position, so the result is what
    /// <see cref="GetFullRect"/> gives without this rectangle.
    /// </summary>
    public static Rect GetChildFullRect(this RectTransform self, bool checkIgnoreLayout)
    {
        var reach = default(Reach);
        var scale = new Vector2(self.Transform.LocalScale.X, self.Transform.LocalScale.Y);
        var children = self.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (IsMeasured(child, checkIgnoreLayout))
            {
                var rect = child.SceneObject.GetComponent<RectTransform>();
                GetFullRectRecursive(rect, LocalPivot(child, rect), scale, checkIgnoreLayout, ref reach);
            }
        }
        return reach.ToRect();
    }

    /// <summary>
    /// Widens <paramref name="fullRect"/> by <paramref name="rectTrans"/> placed at <paramref name="position"/>
    /// from the starting pivot and scaled by <paramref name="scale"/> times its own scale, then by its
    /// measured children. A branch ends at an object without a UI rectangle.
    /// </summary>
    private static void GetFullRectRecursive(RectTransform? rectTrans, Vector3 position, Vector2 scale, bool checkIgnoreLayout,
        ref Reach fullRect)
    {
        if (rectTrans is null || !rectTrans.IsAlive())
        {
            return;
        }
        var own = rectTrans.Transform.LocalScale;
        float sx = scale.X * own.X;
        float sy = scale.Y * own.Y;
        var size = rectTrans.Size;
        var pivot = rectTrans.Pivot;
        fullRect.Widen(
            left: sx * (pivot.X * size.X - position.X),
            bottom: sy * (pivot.Y * size.Y - position.Y),
            right: sx * (position.X + (1f - pivot.X) * size.X),
            top: sy * (position.Y + (1f - pivot.Y) * size.Y));
        var children = rectTrans.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (IsMeasured(child, checkIgnoreLayout))
            {
                var rect = child.SceneObject.GetComponent<RectTransform>();
                GetFullRectRecursive(rect, position + LocalPivot(child, rect), new Vector2(sx, sy), checkIgnoreLayout, ref fullRect);
            }
        }
    }

    /// <summary>Whether a child counts: its own active flag is on, and layout does not ignore it when that is checked.</summary>
    private static bool IsMeasured(Transform child, bool checkIgnoreLayout) =>
        child.SceneObject.ActiveSelf && !(checkIgnoreLayout && child.SceneObject.GetComponent<LayoutElement>() is { IgnoreLayout: true });

    /// <summary>The child's local position, brought up to date with its parent's rectangle first when it has one.</summary>
    private static Vector3 LocalPivot(Transform child, RectTransform? rect)
    {
        if (rect is not null)
        {
            _ = rect.AnchoredPosition;
        }
        return child.LocalPosition;
    }

    /// <summary>The four running reaches of a measured subtree, each a non-negative distance from the starting pivot.</summary>
    private struct Reach
    {
        private float _left;
        private float _bottom;
        private float _right;
        private float _top;

        /// <summary>Raises each reach that the new one exceeds, independently of the others.</summary>
        public void Widen(float left, float bottom, float right, float top)
        {
            _top = MathF.Max(_top, top);
            _bottom = MathF.Max(_bottom, bottom);
            _left = MathF.Max(_left, left);
            _right = MathF.Max(_right, right);
        }

        public readonly Rect ToRect() => Rect.MinMax(_left, _bottom, _right, _top);
    }
}
