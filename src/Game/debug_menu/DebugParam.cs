using Common;
using Evolane.Engine;

namespace Debugs;

/// <summary>The debug menu's control templates, one entry per <see cref="UIType"/>.</summary>
public sealed class DebugParam
{
    /// <summary>The kinds of control the menu builds; the value indexes <see cref="m_UIDatas"/>.</summary>
    public enum UIType
    {
        None = 0,
        Space = 1,
        Button = 2,
        Toggle = 3,
        IntSlider = 4,
        FloatSlider = 5,
        HorizontalLayoutGroup = 6,
        VerticalLayoutGroup = 7,
        GridLayoutGroup = 8,
    }

    /// <summary>Entry n holds the template of type n.</summary>
    [EnumIndex(typeof(UIType))]
    public UIData[] m_UIDatas = [];

    public UIData[] UIDatas => m_UIDatas;

    /// <summary>The entry of a type; logs an error and yields null for a key outside the list.</summary>
    public UIData? GetUIData(int key)
    {
        var datas = m_UIDatas;
        if (datas is not null && key >= 0 && key < datas.Length)
        {
            return datas[key];
        }
        if (AmbientEngine.Current is { } engine)
        {
            engine.Log.Error("無効な番号です。UIType[" + (UIType)key + "]");
        }
        return null;
    }

    /// <summary>One control kind.</summary>
    [Serializable]
    public sealed class UIData
    {
        /// <summary>The control's template; its root carries the component the menu hands back.</summary>
        public Template? m_Template;

        public Template? Template => m_Template;
    }
}
