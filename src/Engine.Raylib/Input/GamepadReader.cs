using System.Numerics;
using Raylib_cs;
using RlButton = Raylib_cs.GamepadButton;

namespace Evolane.Engine.Raylib.Input;

/// <summary>
/// Reads the first connected gamepad into the engine's input feed. The pad is looked for again every
/// frame, so one plugged in while the game runs is taken up at once and one pulled out reads as released.
/// </summary>
internal static class GamepadReader
{
    /// <summary>Gamepad slots looked at, in order; the first connected one is used.</summary>
    private const int Slots = 4;

    private static readonly (GamepadButton Engine, RlButton Raylib)[] Buttons =
    [
        (GamepadButton.DPadUp, RlButton.LeftFaceUp),
        (GamepadButton.DPadDown, RlButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RlButton.LeftFaceRight),
        (GamepadButton.South, RlButton.RightFaceDown),
        (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft),
        (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.Back, RlButton.MiddleLeft),
    ];

    public static void Write(Evolane.Engine.Input.InputFeed feed)
    {
        int pad = -1;
        for (int i = 0; i < Slots; i++)
        {
            if (Raylib_cs.Raylib.IsGamepadAvailable(i))
            {
                pad = i;
                break;
            }
        }
        feed.SetGamepadConnected(pad >= 0);
        if (pad < 0)
        {
            return;
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            feed.SetGamepadButton(Buttons[i].Engine, Raylib_cs.Raylib.IsGamepadButtonDown(pad, Buttons[i].Raylib));
        }
        // The device's y axis points down; the engine's points up.
        float x = Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = -Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        feed.SetGamepadStick(new Vector2(x, y));
    }
}
