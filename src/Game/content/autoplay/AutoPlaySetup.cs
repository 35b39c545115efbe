using Evolane.Engine;

/// <summary>Puts the autoplay driver into a world, on an object that lives through the stage reloads.</summary>
public static class AutoPlaySetup
{
    /// <summary>Creates the driver; it starts playing when the stage appears.</summary>
    public static AutoPlayDriver Attach(Engine engine, int runLimit)
    {
        AutoPlayDriver driver = null!;
        engine.Build(() =>
        {
            var o = new SceneObject(engine, "AutoPlay");
            driver = o.AddComponent<AutoPlayDriver>();
            driver.m_RunLimit = runLimit;
        });
        engine.DontDestroyOnLoad(driver.SceneObject);
        return driver;
    }
}
