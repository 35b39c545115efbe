using Common.Singleton;
using Evolane.Engine;

namespace Debugs;

/// <summary>
/// The developer menu: code adds controls to it line by line, each built from the template of its kind
/// in <see cref="m_DebugParam"/>, and nests them in layout groups. Every control goes into the current
/// container, which starts as <see cref="m_TopTransform"/>; each <c>Begin…LayoutGroup</c> makes its new
/// container current until the matching <see cref="EndLayoutGroup"/>. The menu starts closed.
/// </summary>
public sealed class DebugMenu : SingletonBehaviour<DebugMenu>
{
    /// <summary>The control templates.</summary>
    public DebugParam m_DebugParam = new();

    /// <summary>The panel behind the menu: opaque and catching the pointer only while the menu is open.</summary>
    public CanvasGroup? m_BgCanvasGroup;

    /// <summary>The root container of every control.</summary>
    public Transform? m_TopTransform;

    private bool m_IsOpen;
    private Transform? m_CurrParent;

    /// <summary>Whether the menu is open.</summary>
    public bool IsOpen => m_IsOpen;

    /// <summary>The container that receives the next control.</summary>
    public Transform? CurrentParent => m_CurrParent;

    protected override void Awake()
    {
        base.Awake();
        m_CurrParent = m_TopTransform;
        ShowBackground();
    }

    /// <summary>Opens a closed menu or closes an open one.</summary>
    /// <returns>Whether the menu is open now.</returns>
    public bool ToggleOpen()
    {
        m_IsOpen = !m_IsOpen;
        ShowBackground();
        return m_IsOpen;
    }

    /// <summary>Adds a gap.</summary>
    public LayoutElement? AddSpace() => CreateUI<LayoutElement>(DebugParam.UIType.Space);

    /// <summary>Adds a button showing <paramref name="title"/> that calls <paramref name="onClick"/>.</summary>
    public DebugButton? AddButton(string title, Action? onClick)
    {
        var button = CreateUI<DebugButton>(DebugParam.UIType.Button);
        button?.Init(title, onClick);
        return button;
    }

    /// <summary>Adds an on/off switch that shows the getter's value and reports changes to the setter.</summary>
    public DebugToggle? AddToggle(string title, Func<bool>? getter, Action<bool>? setter)
    {
        var toggle = CreateUI<DebugToggle>(DebugParam.UIType.Toggle);
        toggle?.Init(title, getter, setter);
        return toggle;
    }

    /// <summary>Adds a whole-number slider from <paramref name="min"/> to <paramref name="max"/> with a typed-value field.</summary>
    public DebugIntSlider? AddIntSlider(string title, Func<int>? getter, Action<int>? setter, int min, int max)
    {
        var slider = CreateUI<DebugIntSlider>(DebugParam.UIType.IntSlider);
        slider?.Init(title, getter, setter, min, max);
        return slider;
    }

    /// <summary>Adds a slider from <paramref name="min"/> to <paramref name="max"/> with a typed-value field.</summary>
    public DebugFloatSlider? AddFloatSlider(string title, Func<float>? getter, Action<float>? setter, float min, float max)
    {
        var slider = CreateUI<DebugFloatSlider>(DebugParam.UIType.FloatSlider);
        slider?.Init(title, getter, setter, min, max);
        return slider;
    }

    /// <summary>Adds a row and makes it the current container.</summary>
    public HorizontalLayoutGroup? BeginHorizontalLayoutGroup() =>
        BeginLayoutGroup<HorizontalLayoutGroup>(DebugParam.UIType.HorizontalLayoutGroup);

    /// <summary>Adds a column and makes it the current container.</summary>
    public VerticalLayoutGroup? BeginVerticalLayoutGroup() =>
        BeginLayoutGroup<VerticalLayoutGroup>(DebugParam.UIType.VerticalLayoutGroup);

    /// <summary>Adds a grid and makes it the current container.</summary>
    public GridLayoutGroup? BeginGridLayoutGroup() =>
        BeginLayoutGroup<GridLayoutGroup>(DebugParam.UIType.GridLayoutGroup);

    /// <summary>Makes the current container's parent current; at the root, warns and stays.</summary>
    public void EndLayoutGroup()
    {
        var parent = m_CurrParent?.Parent;
        if (m_CurrParent is null || ReferenceEquals(m_CurrParent, m_TopTransform) || parent is null)
        {
            Log.Warning("これ以上階層を上がれません.");
            return;
        }
        m_CurrParent = parent;
    }

    private T? BeginLayoutGroup<T>(DebugParam.UIType type) where T : LayoutGroup
    {
        var group = CreateUI<T>(type);
        if (group is not null)
        {
            m_CurrParent = group.Transform;
        }
        return group;
    }

    /// <summary>
    /// Builds the template of <paramref name="type"/> as the last child of the current container (its
    /// local layout kept) and returns the new object's <typeparamref name="T"/>. A missing template or a
    /// template without that component is logged and adds nothing.
    /// </summary>
    private T? CreateUI<T>(DebugParam.UIType type) where T : Component
    {
        var data = m_DebugParam.GetUIData((int)type);
        if (data is null)
        {
            return null;
        }
        var template = data.Template;
        if (template is null)
        {
            Log.Error("DebugMenu: no template is set for UIType[" + type + "]");
            return null;
        }
        var obj = Instantiate(template, m_CurrParent);
        var component = obj.GetComponent<T>();
        if (component is null)
        {
            Log.Error("DebugMenu: the template of UIType[" + type + "] has no " + typeof(T).Name);
            Engine.DestroyImmediate(obj);
        }
        return component;
    }

    private void ShowBackground()
    {
        if (m_BgCanvasGroup is null)
        {
            return;
        }
        m_BgCanvasGroup.Alpha = m_IsOpen ? 1f : 0f;
        m_BgCanvasGroup.BlocksRaycasts = m_IsOpen;
    }
}
