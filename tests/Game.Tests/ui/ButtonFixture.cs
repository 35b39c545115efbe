using System.Numerics;
using Common.ButtonManegment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

/// <summary>
/// A canvas with a button manager and two buttons side by side ("A" on the left, "B" on the right),
/// each recording its callbacks by name, and fingers that press, move and lift through the UI events.
/// </summary>
internal sealed class ButtonFixture : IDisposable
{
    private readonly Dictionary<int, Touch> _fingers = new();

    public ButtonFixture()
    {
        World.Build(() =>
        {
            var canvas = new SceneObject(World.Engine, "Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            new SceneObject(World.Engine, "ButtonManager").AddComponent<ButtonManager>();
            A = MakeButton(canvas.Transform, "A", new Vector2(-150f, 0f));
            B = MakeButton(canvas.Transform, "B", new Vector2(150f, 0f));
        });
        World.Step();
    }

    public GameWorld World { get; } = new();

    public ButtonController A { get; private set; } = null!;

    public ButtonController B { get; private set; } = null!;

    public List<string> Calls { get; } = new();

    public ButtonManager Manager => ButtonManager.Instance!;

    /// <summary>The screen pixel at the centre of a button.</summary>
    public Vector2 At(ButtonController button)
    {
        var p = button.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen pixel of a point on no button.</summary>
    public Vector2 Nowhere => new(270f, 900f);

    public void Down(int finger, Vector2 at) => Touch(finger, at, TouchPhase.Began);

    public void Move(int finger, Vector2 at) => Touch(finger, at, TouchPhase.Moved);

    public void Up(int finger, Vector2 at)
    {
        Touch(finger, at, TouchPhase.Ended);
        _fingers.Remove(finger);
        Hold();
    }

    public void Dispose() => World.Dispose();

    private void Touch(int finger, Vector2 at, TouchPhase phase)
    {
        _fingers[finger] = new Touch(finger, at, Vector2.Zero, phase);
        World.Host.SetTouches(_fingers.Values.ToArray());
        World.Step();
        foreach (var id in _fingers.Keys.ToArray())
        {
            _fingers[id] = _fingers[id] with { Phase = TouchPhase.Stationary };
        }
        Hold();
    }

    // Fingers that are down stay on the screen in every later frame until they are lifted.
    private void Hold() => World.Host.SetTouches(_fingers.Values.ToArray());

    private ButtonController MakeButton(Transform canvas, string name, Vector2 position)
    {
        var rect = RectTransform.CreateObject(World.Engine, name, canvas);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(200f, 200f);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<ButtonController>();
        button.OnPointerDownAction = () => Calls.Add(name + " down");
        button.OnPointerExitAction = () => Calls.Add(name + " exit");
        button.OnPointerClickAction = () => Calls.Add(name + " click");
        return button;
    }
}
