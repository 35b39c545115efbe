using Analytics;
using Evolane.Engine;

/// <summary>Starts the social-network SDK at launch and pauses the game while the SDK's interface covers it.</summary>
public sealed class SocialSdkInitialize : Component
{
    /// <summary>Keeps this object across scene loads; initialises the SDK, or reports an app activation
    /// when it is initialised already.</summary>
    public void InitializeSdk()
    {
        DontDestroyOnLoad(SceneObject);
        var sdk = AnalyticsSdks.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Init(InitCallback, OnHideGame, null);
    }

    private void InitCallback()
    {
        var sdk = AnalyticsSdks.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            Log.Info("SocialSdk.Init: the social-network SDK failed to initialise");
        }
    }

    private void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
