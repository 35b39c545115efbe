/*
 * Turns the command line into one immutable record that the rest of the launch reads. Parsing
 * walks the arguments once, left to right: a switch sets its property through a `with` copy, and
 * an option with a value takes the following argument first. The first malformed or unknown
 * argument ends the walk with null and a message. What survives goes to LaunchOptionRules, which
 * judges combinations that a single option cannot show, unless help was asked for. Callers must
 * test for null before using the result, and can show the warnings either way.
 */
using System.Globalization;

namespace EvolaneApp;

/// <summary>The command line, parsed. Unknown or malformed options are errors, never ignored.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null means no limit was given. The headless runner then plays 120 frames, or under autoplay
    /// relies on the limit it works out from the number of runs; a given value can only lower that
    /// limit.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotDir { get; init; }
    /// <summary>
    /// In ascending order when filled by Parse, and empty when no pictures were asked for. Repeated
    /// frame numbers stay in the list.
    /// </summary>
    public IReadOnlyList<int> ScreenshotAt { get; init; } = [];
    public string? DataDir { get; init; }
    /// <summary>
    /// Null here, as in the next two properties, leaves the game's own choice alone: GameLaunch
    /// adds its load hook only when at least one of the three is set.
    /// </summary>
    public int? Stage { get; init; }
    public int? StateTable { get; init; }
    public int? CarType { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>
    /// The default of 1 looks the same as a typed "--runs 1", so the rule that ties this option to
    /// autoplay looks at the set of given names, not at this value.
    /// </summary>
    public int Runs { get; init; } = 1;
    public bool NoDebugMenu { get; init; }
    public string? Scene { get; init; }
    /// <summary>
    /// Null and 0 differ: null lets the host choose its default (1 when headless), while 0 is a
    /// value the user asked for.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// Width and height are set together by --window, so after parsing either both are null or both
    /// hold a value.
    /// </summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }

    /// <summary>In the window, each frame is one fixed 1/60 s step of play, drawn as fast as it can be.</summary>
    public bool FixedStep { get; init; }

    /// <summary>In the window, the first frame that is drawn; the frames before it are played undrawn.</summary>
    public int DrawFrom { get; init; } = 1;
    public bool Help { get; init; }
    /// <summary>
    /// Null unless a file was named; the headless runner records a timeline only when this is set.
    /// </summary>
    public string? Timeline { get; init; }

    /// <summary>Show every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Check every data table, print one line per table and exit.</summary>
    public bool CheckData { get; init; }

    /// <summary>With --autoplay: -1 or +1 holds the car at the left or right steering limit instead of driving for money.</summary>
    public int HoldSteer { get; init; }

    /// <summary>
    /// The highest car type is read from the enum, as in the parser's range check, so the two agree
    /// when types are added. Other ranges and defaults are typed out here and must be changed along
    /// with the code that applies them.
    /// </summary>
    public static readonly string Usage = $"""
        Evolane — drag to steer, grab money, evolve your car.

        Usage: dotnet run --project src/Evolane -- [options]

          --headless                 run without a window (fixed 1/60 s steps); alone it stops after 120 frames
          --frames N                 stop after N frames
          --screenshot-dir DIR       folder for screenshots (window only)
          --screenshot-at F1,F2,...  frames at which to save a PNG of the game view (window only)
          --data-dir DIR             folder for the save file, settings and logs (default: per-user app data)
          --stage N                  start at stage N (1-4)
          --state-table N            car tuning table N (1-2)
          --car-type N               start with car type N (1-{(int)CarBase.CarType.Max})
          --autoplay                 a built-in driver plays the game
          --runs K                   with --autoplay: play K whole runs, then exit
          --hold-steer left|right    with --autoplay: hold the car at that steering limit
          --timeline FILE            with --headless --autoplay: write each run's course to FILE (CSV)
          --no-debug-menu            leave the developer menu out
          --scene NAME               open another scene instead of the game:
                                       Boot         the game from its start (the default)
                                       MainStage    the stage at once, without the start-up scene
                                       RunnerTest   the runner test: S starts, drag steers, 1-5 hair, R restarts
                                       LookGallery  every car, prop and building side by side
                                       WindowDemo   the window host's demo (window only)
          --seed N                   seed of the random source; 0 seeds from the clock
                                       (default: 1 without a window, so runs repeat; the clock in a window)
          --window WxH               window size in pixels (default 540x960, or the size remembered)
          --verbose                  show every log line on the console (normally only warnings and errors;
                                       everything from info up goes to evolane.log in the data folder)
          --check-data               check every data table, print one line per table, exit 0 when all are sound
          --fixed-step               in the window too: fixed 1/60 s steps, drawn as fast as it can
          --draw-from N              with --fixed-step: play frames before N without drawing them
          --help                     show this text

        An option given twice counts with its last value.
        """;

    /// <summary>Parses the arguments; on failure returns null and a message for the user.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error) => Parse(args, out error, out _);

    /// <summary>
    /// Parses the arguments and checks that they can work together; on failure returns null and a message
    /// for the user. <paramref name="warnings"/> gets what is accepted but likely a slip (a repeated option).
    /// </summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error, out IReadOnlyList<string> warnings)
    {
        error = null;
        // The caller's list and this one are the same object, so warnings added later, by the
        // rules too, reach the caller, and those gathered before a failure are kept.
        var notes = new List<string>();
        warnings = notes;
        // Holds the options seen so far, both to notice repeats and to tell the rules what was
        // typed rather than defaulted.
        var given = new HashSet<string>(StringComparer.Ordinal);
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Folds the short form into the long one, so "-h --help" counts as a repeat.
            string name = a == "-h" ? "--help" : a;
            if (name.StartsWith("--", StringComparison.Ordinal) && !given.Add(name))
            {
                notes.Add($"{name} is given more than once; the last one counts");
            }
            // Takes the following argument as the current option's value and moves the loop's
            // index past it, so the loop does not read it again as an option. It does not look at
            // the text: in "--data-dir --verbose" the folder is "--verbose". At the end of the
            // arguments it returns null, which each caller must refuse.
            string? Next()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--no-debug-menu": o = o with { NoDebugMenu = true }; break;
                case "--fixed-step": o = o with { FixedStep = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--check-data": o = o with { CheckData = true }; break;
                case "--frames":
                    if (!TryInt(Next(), 1, int.MaxValue, out var frames)) { error = "--frames takes a whole number of at least 1"; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--draw-from":
                    if (!TryInt(Next(), 1, int.MaxValue, out var drawFrom)) { error = "--draw-from takes a frame number of at least 1"; return null; }
                    o = o with { DrawFrom = drawFrom };
                    break;
                case "--runs":
                    if (!TryInt(Next(), 1, 10000, out var runs)) { error = "--runs takes a whole number from 1 to 10000"; return null; }
                    o = o with { Runs = runs };
                    break;
                case "--stage":
                    if (!TryInt(Next(), 1, 4, out var stage)) { error = "--stage takes a stage number from 1 to 4"; return null; }
                    o = o with { Stage = stage };
                    break;
                case "--state-table":
                    if (!TryInt(Next(), 1, 2, out var st)) { error = "--state-table takes 1 or 2"; return null; }
                    o = o with { StateTable = st };
                    break;
                case "--car-type":
                    if (!TryInt(Next(), 1, (int)CarBase.CarType.Max, out var ct)) { error = "--car-type takes a car type from 1 to " + (int)CarBase.CarType.Max; return null; }
                    o = o with { CarType = ct };
                    break;
                case "--seed":
                    // The bounds span every int, so only a missing value, text that is not a
                    // number or an overflow is refused. Negative seeds pass.
                    if (!TryInt(Next(), int.MinValue, int.MaxValue, out var seed)) { error = "--seed takes a whole number"; return null; }
                    o = o with { Seed = seed };
                    break;
                case "--hold-steer":
                    var side = Next();
                    if (side is not ("left" or "right")) { error = "--hold-steer takes left or right"; return null; }
                    // Left becomes -1 and right 1; 0, the default, means no side is held.
                    o = o with { HoldSteer = side == "left" ? -1 : 1 };
                    break;
                case "--screenshot-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--screenshot-dir takes a folder"; return null; }
                    o = o with { ScreenshotDir = dir };
                    break;
                case "--timeline":
                    var timeline = Next();
                    if (string.IsNullOrWhiteSpace(timeline)) { error = "--timeline takes a file"; return null; }
                    o = o with { Timeline = timeline };
                    break;
                case "--data-dir":
                    var data = Next();
                    if (string.IsNullOrWhiteSpace(data)) { error = "--data-dir takes a folder"; return null; }
                    o = o with { DataDir = data };
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene takes a scene name"; return null; }
                    o = o with { Scene = scene };
                    break;
                case "--window":
                    // "540x960" splits into two parts. A missing value becomes an empty string,
                    // which gives one part and is refused below, as is a capital X because the
                    // split is case-sensitive.
                    var size = (Next() ?? string.Empty).Split('x');
                    if (size.Length != 2 || !TryInt(size[0], 90, 8192, out var ww) || !TryInt(size[1], 160, 8192, out var wh))
                    {
                        error = "--window takes a size like 540x960";
                        return null;
                    }
                    o = o with { WindowWidth = ww, WindowHeight = wh };
                    break;
                case "--screenshot-at":
                    var list = Next();
                    var frameList = new List<int>();
                    // Empty entries are dropped, so "30,,120," gives 30 and 120. An entry of
                    // blanks alone is kept by the split, trimmed to nothing and refused as a
                    // number.
                    foreach (var part in (list ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
                    {
                        if (!TryInt(part.Trim(), 1, int.MaxValue, out var f)) { error = "--screenshot-at takes frame numbers like 30,120,600"; return null; }
                        frameList.Add(f);
                    }
                    // Reached with no numbers when the value is missing or only commas.
                    if (frameList.Count == 0) { error = "--screenshot-at takes frame numbers like 30,120,600"; return null; }
                    // "600,30" is stored as 30, 600. A second --screenshot-at replaces this list
                    // instead of adding to it.
                    frameList.Sort();
                    o = o with { ScreenshotAt = frameList };
                    break;
                default:
                    error = $"unknown option '{a}' (try --help)";
                    return null;
            }
        }
        // Help skips the combination rules, so "--help --runs 3" still shows the text. It comes
        // after the loop, so a malformed argument anywhere on the line is still reported as an
        // error.
        if (o.Help)
        {
            return o;
        }
        // The rules may add to the warnings even when they accept the options; a message from them
        // turns the result into null.
        error = LaunchOptionRules.Check(o, given, notes);
        return error is null ? o : null;
    }

    /// <summary>
    /// True only for a whole number within both bounds, ends included. Null, other text and
    /// overflow give false. A number out of range also gives false but is still left in the out
    /// value, so callers must use it only on true. The invariant culture keeps the reading of signs
    /// the same on each machine.
    /// </summary>
    private static bool TryInt(string? s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
