using System.Text;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Flow;

/// <summary>
/// A whole autoplay run of stage 4 on the headless host, with every physics callback written down in
/// delivery order: who received it, which callback, and the other party. The journal of each frame is
/// folded into a count and a hash, one line per frame with callbacks, plus the number of touching pairs
/// (the pairs that stay in contact) of every frame. The run must replay exactly the recorded journal, so
/// any change to the physics step or to the frame that reorders, adds or drops a callback shows here.
/// Set EVOLANE_RECORD_JOURNAL to a file path to write a fresh journal there instead of comparing.
/// </summary>
public sealed class ContactJournalTests
{
    private const string FixtureName = "stage4-contact-journal.txt";
    private const int FrameLimit = 12000;

    [Fact]
    public void Stage4AutoplayRunSendsTheRecordedCallbacksInOrder()
    {
        string journal = RecordStage4Run();
        string? recordTo = Environment.GetEnvironmentVariable("EVOLANE_RECORD_JOURNAL");
        if (!string.IsNullOrEmpty(recordTo))
        {
            File.WriteAllText(recordTo, journal);
            return;
        }
        string expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Flow", "Fixtures", FixtureName));
        var want = expected.Split('\n');
        var got = journal.Split('\n');
        for (int i = 0; i < Math.Min(want.Length, got.Length); i++)
        {
            Assert.True(want[i] == got[i], $"journal line {i + 1} differs: expected \"{want[i]}\", got \"{got[i]}\"");
        }
        Assert.Equal(want.Length, got.Length);
    }

    private static string RecordStage4Run()
    {
        using var stage = new StageWorld();
        var engine = stage.Engine;
        var driver = AutoPlaySetup.Attach(engine, 1);
        var reports = new List<AutoPlayReport>();
        driver.RunFinished += reports.Add;
        engine.AddLoadHook(e => LaunchSelections.Apply(e, 4, null, null));
        var frame = new FrameJournal();
        engine.Physics.Observer = frame.Record;
        var text = new StringBuilder();
        ulong touching = FrameJournal.Offset;
        stage.Host.Boot(EvolaneGame.BootScene);
        int frames = 0;
        int calls = 0;
        while (!driver.IsFinished && frames < FrameLimit)
        {
            frame.Reset();
            stage.Step();
            frames++;
            touching = FrameJournal.Fold(touching, engine.Physics.ContactCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (frame.Count > 0)
            {
                calls += frame.Count;
                text.Append(frames).Append(' ').Append(frame.Count).Append(' ').Append(frame.Hash.ToString("x16")).Append('\n');
            }
        }
        Assert.True(driver.IsFinished, $"the autoplay run did not finish within {FrameLimit} frames");
        Assert.Single(reports);
        Assert.True(reports[0].ReachedGoal, "the autoplay run did not reach the goal");
        text.Append("frames ").Append(frames).Append(" callbacks ").Append(calls)
            .Append(" touching ").Append(touching.ToString("x16")).Append('\n');
        return text.ToString();
    }

    /// <summary>The callbacks of one frame, folded into a count and an order-sensitive hash.</summary>
    private sealed class FrameJournal
    {
        public const ulong Offset = 14695981039346656037UL;

        public int Count { get; private set; }

        public ulong Hash { get; private set; } = Offset;

        public void Reset()
        {
            Count = 0;
            Hash = Offset;
        }

        public void Record(Behaviour receiver, ContactCallback callback, Collider other)
        {
            Count++;
            Hash = Fold(Hash, $"{receiver.GetType().Name}@{receiver.SceneObject.Name}:{callback}:{other.GetType().Name}@{other.SceneObject.Name}");
        }

        /// <summary>FNV-1a over the text, then a separator, so "ab"+"c" and "a"+"bc" differ.</summary>
        public static ulong Fold(ulong hash, string text)
        {
            foreach (char c in text)
            {
                hash = (hash ^ c) * 1099511628211UL;
            }
            return (hash ^ '|') * 1099511628211UL;
        }
    }
}
