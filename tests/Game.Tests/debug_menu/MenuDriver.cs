using System.Numerics;
using Debugs;
using Evolane.Engine;

namespace Evolane.Game.Tests.DebugMenu;

/// <summary>
/// Works the developer menu of a headless world the way a developer does: scripted pointer events at
/// the controls' real screen positions, typed text ending with Enter.
/// </summary>
internal class MenuDriver(HeadlessHost host)
{
    public HeadlessHost Host => host;

    public Evolane.Engine.Engine Engine => host.Engine;

    public Debugs.DebugMenu Menu => Debugs.DebugMenu.Instance!;

    public DebugOption Option => Engine.FindObjectOfType<DebugOption>()!;

    /// <summary>Clicks the middle of a control's rectangle.</summary>
    public void Click(Component c) => Click(UiScreenRect.Centre(c.SceneObject));

    public void Click(Vector2 screen) => Host.Click(screen.X, screen.Y);

    /// <summary>Clicks the shown button of that label (the first one, in tree order).</summary>
    public void ClickButton(string title) => Click(Button(title));

    /// <summary>Clicks a slider's field, types <paramref name="text"/> and presses Enter.</summary>
    public void TypeInto(DebugIntSlider slider, string text)
    {
        Click(slider.InputField!);
        Host.Type(text + "\n");
        Host.Step();
    }

    public DebugButton Button(string title) =>
        Engine.FindObjectsOfType<DebugButton>().First(b => b.m_Text!.Content == title);

    /// <summary>The shown int slider whose label starts with <paramref name="title"/>.</summary>
    public DebugIntSlider IntSlider(string title) =>
        Engine.FindObjectsOfType<DebugIntSlider>().First(s => s.m_Text!.Content.StartsWith(title + ":", StringComparison.Ordinal));

    /// <summary>The "GO!" button in the row of the named selector.</summary>
    public DebugButton GoButton(string title) =>
        IntSlider(title).Transform.Parent!.SceneObject.GetComponentsInChildren<DebugButton>().Single();
}
