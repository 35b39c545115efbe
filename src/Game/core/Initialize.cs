using Evolane.Engine;

/// <summary>
/// The boot scene's start-up: starts the social-network SDK when it is created, and on its first frame
/// keeps the attribution SDK's object, starts the game-analytics SDK and loads the main scene.
/// </summary>
public sealed class Initialize : Behaviour
{
    /// <summary>The main scene, loaded once the SDKs are on their way.</summary>
    public const string MAIN_SCENE = "MainStage";

    /// <summary>Start-up component of the game-analytics SDK (set in the scene).</summary>
    public AnalyticsSdkInitialize? m_analyticsSdkInitialize;

    /// <summary>Start-up component of the social-network SDK (set in the scene).</summary>
    public SocialSdkInitialize? m_socialSdkInitialize;

    /// <summary>The object that carries the attribution SDK's own component (set in the scene).</summary>
    public SceneObject? m_AttributionObject;

    protected override void Awake()
    {
        if (m_socialSdkInitialize.IsAlive())
        {
            m_socialSdkInitialize.InitializeSdk();
        }
        else
        {
            Log.Error("Initialize: m_socialSdkInitialize is not set; the social-network SDK is not started");
        }
    }

    protected override void Start()
    {
        if (m_AttributionObject.IsAlive())
        {
            DontDestroyOnLoad(m_AttributionObject);
        }
        else
        {
            Log.Error("Initialize: m_AttributionObject is not set; the attribution SDK does not survive the scene load");
        }
        if (m_analyticsSdkInitialize.IsAlive())
        {
            m_analyticsSdkInitialize.InitializeSdk();
        }
        else
        {
            Log.Error("Initialize: m_analyticsSdkInitialize is not set; the game-analytics SDK is not started");
        }
        Scenes.LoadScene(MAIN_SCENE);
    }
}
