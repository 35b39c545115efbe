using System.Globalization;
using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Shows a whole number (or a string of digits) as a row of child objects, one per character, each
/// carrying a <typeparamref name="T"/> that shows the digit's sprite from <see cref="m_spriteList"/>.
/// Children are created and destroyed as the number of characters changes (the front of the row goes
/// first) and reused while it stays the same; the row is laid out centred, left- or right-aligned with
/// a fixed span between neighbours.
/// </summary>
/// <typeparam name="T">The component that shows one digit.</typeparam>
public abstract class SpriteNo<T> : Behaviour where T : Component, new()
{
    /// <summary>How the row stands against its parent.</summary>
    public enum LayoutType
    {
        /// <summary>Centred on the parent.</summary>
        Center = 0,

        /// <summary>Starts at the parent and grows to the right.</summary>
        Left = 1,

        /// <summary>Ends at the parent.</summary>
        Right = 2,
    }

    /// <summary>The characters shown, one digit per child.</summary>
    internal string _text = string.Empty;

    /// <summary>One digit component per character, in character order.</summary>
    internal List<T> _componentList = new();

    /// <summary>Tint of every digit.</summary>
    internal Color _color = Color.White;

    /// <summary>Horizontal alignment of the row.</summary>
    internal LayoutType _layoutType = LayoutType.Center;

    /// <summary>Distance between neighbouring digits, in local units.</summary>
    internal float _textSpan = 1f;

    /// <summary>The digit sprites: index n is the sprite of digit n (editor content).</summary>
    public SpriteList? m_spriteList;

    /// <summary>The number of digit components.</summary>
    public int Length => _componentList.Count;

    /// <summary>Shows the decimal text of <paramref name="no"/>; a negative number is refused with an error.</summary>
    public void SetNo(int no)
    {
        if (no < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}は0以上にする必要があります", no));
            return;
        }
        SetText(no.ToString(CultureInfo.InvariantCulture), false);
    }

    /// <summary>
    /// Shows <paramref name="no"/> formatted with <paramref name="textFormat"/> (for example "D3" for
    /// leading zeros). The format must yield digits only; any other character shows no picture.
    /// </summary>
    public void SetNo(int no, string textFormat) =>
        SetText(no.ToString(textFormat, CultureInfo.InvariantCulture), false);

    /// <summary>Tints every digit with <paramref name="color"/>.</summary>
    public void ChangeColor(Color color)
    {
        _color = color;
        UpdateSprites();
    }

    /// <summary>Aligns the row with <paramref name="layoutType"/>.</summary>
    public void ChangeLayout(LayoutType layoutType)
    {
        _layoutType = layoutType;
        UpdatePositions();
    }

    /// <summary>Sets the distance between neighbouring digits.</summary>
    public void ChangeSpan(float textSpan)
    {
        _textSpan = textSpan;
        UpdatePositions();
    }

    /// <summary>One-time settings of a newly made digit component.</summary>
    protected abstract void InitComponent(T component);

    /// <summary>Shows <paramref name="sprite"/> (null for none) in <paramref name="color"/> on a digit component.</summary>
    protected abstract void UpdateComponent(T component, Sprite? sprite, Color color);

    /// <summary>Applies the one-time settings to every digit component again, in order.</summary>
    protected void InitComponents()
    {
        for (int i = 0; i < _componentList.Count; i++)
        {
            InitComponent(_componentList[i]);
        }
    }

    private void SetText(string text, bool isForcibly)
    {
        if (text == _text && !isForcibly)
        {
            return;
        }
        _text = text;
        while (_componentList.Count != text.Length)
        {
            if (_componentList.Count > text.Length)
            {
                var first = _componentList[0];
                _componentList.RemoveAt(0);
                if (first.IsAlive())
                {
                    Destroy(first.SceneObject);
                }
            }
            else
            {
                var child = new SceneObject(Engine, _componentList.Count.ToString(CultureInfo.InvariantCulture), Transform);
                var component = child.AddComponent<T>();
                _componentList.Add(component);
                InitComponent(component);
            }
        }
        UpdateComponents();
    }

    private void UpdateComponents()
    {
        UpdateSprites();
        UpdatePositions();
    }

    private void UpdateSprites()
    {
        for (int i = 0; i < _componentList.Count; i++)
        {
            char c = i < _text.Length ? _text[i] : ' ';
            int digit = c is >= '0' and <= '9' ? c - '0' : -1;
            UpdateComponent(_componentList[i], m_spriteList?.GetSprite(digit), _color);
        }
    }

    private void UpdatePositions()
    {
        int n = _text.Length;
        float s = _textSpan;
        for (int i = 0; i < _componentList.Count; i++)
        {
            float x = _layoutType switch
            {
                LayoutType.Center => (i - (n - 1) * 0.5f) * s,
                LayoutType.Left => s * i,
                LayoutType.Right => s * (i - n + 1),
                _ => 0f,
            };
            _componentList[i].Transform.LocalPosition = new Vector3(x, 0f, 0f);
        }
    }
}
