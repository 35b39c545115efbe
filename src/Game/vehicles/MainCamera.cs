using System.Numerics;
using Common.Singleton;
using Evolane.Engine;

/// <summary>
/// Keeps the main camera at a fixed offset behind and above the player's car, following its height and
/// distance along the road but not its sideways position, so steering moves the car across the picture.
/// </summary>
public sealed class MainCamera : Behaviour
{
    /// <summary>The car to follow; the player's car sets itself here when it initialises.</summary>
    public Player? m_Player;

    /// <summary>Camera position relative to the car in y and z; the camera's absolute x.</summary>
    public Vector3 m_Offset;

    private KeptInstance<GameManager> m_Manager;

    /// <summary>The followed car.</summary>
    public Player? PlayerScript
    {
        get => m_Player;
        set => m_Player = value;
    }

    /// <summary>The follow component of the scene's main camera, or null.</summary>
    public static MainCamera? FindOnMainCamera(Engine engine) =>
        engine.Render.MainCamera is { } camera ? camera.SceneObject.GetComponent<MainCamera>() : null;

    protected override void Update()
    {
        bool created = m_Manager.RequiredIn(Engine).ObjectCreated;
        bool started = GameMain.InstanceIn(Engine) is { } main && main.GameStart;
        if (!created && !started)
        {
            return;
        }
        if (!m_Player.IsAlive())
        {
            return;
        }
        var p = m_Player.Transform.Position;
        Transform.Position = new Vector3(m_Offset.X, p.Y + m_Offset.Y, p.Z + m_Offset.Z);
    }
}
