namespace Evolane.Engine;

/// <summary>The buttons of a gamepad the engine reports, named by their place on the pad.</summary>
public enum GamepadButton
{
    /// <summary>The d-pad's up direction.</summary>
    DPadUp,

    /// <summary>The d-pad's down direction.</summary>
    DPadDown,

    /// <summary>The d-pad's left direction.</summary>
    DPadLeft,

    /// <summary>The d-pad's right direction.</summary>
    DPadRight,

    /// <summary>The bottom face button (the one that confirms).</summary>
    South,

    /// <summary>The right face button.</summary>
    East,

    /// <summary>The left face button.</summary>
    West,

    /// <summary>The top face button.</summary>
    North,

    /// <summary>The menu button right of centre.</summary>
    Start,

    /// <summary>The view button left of centre.</summary>
    Back,

    /// <summary>The number of buttons.</summary>
    Count,
}
