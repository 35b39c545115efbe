using Debugs;
using Evolane.Engine;

/// <summary>
/// Moves the menu's first row (the "Debug Menu" button and its neighbours) to the end of the menu's
/// column once the menu is filled: the column grows upwards from the bottom-left corner, so the button
/// stays where it was when the contents open above it.
/// </summary>
public sealed class MenuButtonRowLast : Behaviour
{
    protected override void Start()
    {
        var top = DebugMenu.Instance?.m_TopTransform;
        if (top is not null && top.ChildCount > 1)
        {
            top.GetChild(0).SetAsLastSibling();
        }
    }
}
