namespace EvolaneApp;

/// <summary>
/// Combinations of options that cannot work are refused before anything starts, naming the options,
/// instead of being taken silently; combinations that work but are likely a slip get a warning.
/// </summary>
internal static class LaunchOptionRules
{
    /// <summary>
    /// Checks parsed options; <paramref name="given"/> holds the options that appeared on the command line.
    /// Returns the message that refuses the launch, or null; warnings go to <paramref name="warnings"/>.
    /// </summary>
    public static string? Check(LaunchOptions o, IReadOnlySet<string> given, List<string> warnings)
    {
        if (o.Timeline is not null && !(o.Headless && o.Autoplay))
        {
            return "--timeline records autoplayed runs: use it with --headless --autoplay";
        }
        if (o.DrawFrom > 1 && !o.FixedStep)
        {
            // Without fixed steps the undrawn frames would rush through real time in tiny steps.
            return "--draw-from skips frames of a repeatable run: use it with --fixed-step";
        }
        if (given.Contains("--runs") && !o.Autoplay)
        {
            return "--runs needs --autoplay (only the built-in driver plays whole runs)";
        }
        if (given.Contains("--hold-steer") && !o.Autoplay)
        {
            return "--hold-steer needs --autoplay (it tells the built-in driver where to steer)";
        }
        if (o.Headless)
        {
            foreach (var windowOnly in (string[])["--window", "--screenshot-dir", "--screenshot-at"])
            {
                if (given.Contains(windowOnly))
                {
                    return $"{windowOnly} cannot be used with --headless (there is no window to size or to take pictures of)";
                }
            }
        }
        if (o.Scene is { } name)
        {
            if (LaunchScenes.Find(name) is not { } scene)
            {
                return $"unknown scene '{name}' for --scene; the scenes are: {LaunchScenes.NameList()}";
            }
            if (o.Autoplay && !scene.IsGame)
            {
                return $"--autoplay plays the game; it cannot be used with --scene {name}";
            }
            if (o.Headless && scene.WindowOnly)
            {
                return $"--scene {name} needs the window; it cannot be used with --headless";
            }
        }
        if (o.Frames is { } frames)
        {
            foreach (var at in o.ScreenshotAt)
            {
                if (at > frames)
                {
                    warnings.Add($"--screenshot-at {at} lies past --frames {frames}; that picture is never taken");
                }
            }
        }
        return null;
    }
}
