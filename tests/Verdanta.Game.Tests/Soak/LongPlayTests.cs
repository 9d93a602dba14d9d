using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Storage;
using Verdanta.Game.Common;

namespace Verdanta.Game.Tests.Soak;

/// <summary>
/// A long headless session: random taps, pauses, replays and screen changes over all four
/// islands. Nothing may throw, memory and pending timers must not grow, and every stored key
/// must read back from the saved file at the end. (The game's own quit, from the menu, would end
/// a real run; here the session plays on, since the engine itself does not stop.)
/// </summary>
public class LongPlayTests
{
    private const int Frames = 100_000;
    private const float FrameTime = 1f / 60f;
    private static readonly string[] _scenes = [SceneNames.Menu, SceneNames.Section, SceneNames.Level, SceneNames.Intro];
    private static readonly Key[] _keys = [Key.Escape, Key.Enter, Key.Space, Key.R, Key.Left, Key.Right, Key.Z, Key.H, Key.Tab, Key.Pause];

    [Fact]
    public void A_hundred_thousand_frames_of_random_play_leave_no_error_no_growth_and_every_key_stored()
    {
        GameSetup.ResetProcessState();
        var files = new MemoryFileSystem();
        var log = new LastLines();
        var engine = new GameEngine(new EngineServices
        {
            Random = new SeededRandom(7),
            Log = log,
            Files = files,
            Resources = GameSetup.BuiltInTexts,
            Work = new InlineWork(),
        });
        GameSetup.RegisterScenes(engine);
        engine.Scenes.Load(GameSetup.FirstScene);
        var random = new Random(11);
        var stored = new Dictionary<string, int>(StringComparer.Ordinal);
        var colliders = new List<BoxCollider>();
        long settled = 0;
        var mostPending = 0;
        var pendingAtSettle = 0;

        for (var frame = 1; frame <= Frames; frame++)
        {
            if (frame % 1500 == 0)
            {
                // Another screen: a level of any island, or one of the other screens.
                if (random.Next(3) == 0)
                {
                    engine.Scenes.Load(_scenes[random.Next(_scenes.Length)]);
                }
                else
                {
                    GameSetup.PlayLevel(engine, random.Next(1, 5), random.Next(1, 31));
                }
            }
            else if (frame % 5 == 0)
            {
                TapSomething(engine, random, colliders);
            }
            else if (frame % 97 == 0)
            {
                engine.Input.QueueKey(_keys[random.Next(_keys.Length)]);
            }

            if (frame % 10_000 == 0)
            {
                var key = "soak_" + frame;
                engine.Prefs.SetInt(key, frame);
                stored[key] = frame;
            }

            engine.Tick(FrameTime);
            mostPending = Math.Max(mostPending, engine.Scheduler.PendingCount);
            if (frame == Frames / 5)
            {
                settled = GC.GetTotalMemory(forceFullCollection: true);
                pendingAtSettle = mostPending;
            }

        }

        var grown = GC.GetTotalMemory(forceFullCollection: true) - settled;
        engine.Shutdown();

        Assert.True(engine.Errors.Count == 0, "errors: " + string.Join(" | ", log.Lines));
        Assert.True(grown < 8 * 1024 * 1024, $"memory grew by {grown / 1024} KB over the last {Frames * 4 / 5} frames");
        Assert.True(mostPending <= Math.Max(pendingAtSettle, 1) * 2, $"pending timers rose to {mostPending} (at most {pendingAtSettle} in the first fifth)");
        var reopened = new JsonFilePreferences(files, Path.Combine("/data", "prefs.json"), new MemoryLog());
        foreach (var (key, value) in stored)
        {
            Assert.Equal(value, reopened.GetInt(key, -1));
        }
    }

    // A press and release on the centre of a random active collider, as a player's tap.
    private static void TapSomething(GameEngine engine, Random random, List<BoxCollider> colliders)
    {
        colliders.Clear();
        foreach (var root in engine.Roots)
        {
            Collect(root, colliders);
        }

        if (colliders.Count == 0)
        {
            return;
        }

        var target = colliders[random.Next(colliders.Count)].WorldCenter;
        var point = target + new Vector2(random.Next(-3, 4), random.Next(-3, 4));
        engine.Input.QueuePress(point);
        engine.Input.QueueRelease(point);
    }

    private static void Collect(GameObject node, List<BoxCollider> into)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        if (node.GetComponent<BoxCollider>() is { Enabled: true } collider)
        {
            into.Add(collider);
        }

        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }

    /// <summary>A log that keeps only its last lines, so that a long run's log is not taken for growth.</summary>
    private sealed class LastLines : ILog
    {
        private readonly Queue<string> _lines = new();

        public IEnumerable<string> Lines => _lines;

        public void Line(string text)
        {
            _lines.Enqueue(text);
            if (_lines.Count > 20)
            {
                _lines.Dequeue();
            }
        }
    }
}
