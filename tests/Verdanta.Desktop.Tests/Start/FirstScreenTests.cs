/*
 * Builds a pending scene through FirstScreen.Start and checks which of its pictures come back
 * already decoded. The constructor writes the picture files to a temporary folder, and Build makes
 * a scene in which every picture but one has its own reason not to be prepared. The test waits for
 * Ready, checks that the scene has become active, then asks for each picture by name.
 */
using System.Numerics;
using Verdanta.Desktop.Tests.Drawing;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Engine.Ui;

namespace Verdanta.Desktop.Tests.Start;

/// <summary>
/// The first screen is built on a worker and the pictures it shows that are not on an atlas
/// page are decoded there, exactly as the sprite atlas would decode them itself.
/// </summary>
public sealed class FirstScreenTests : IDisposable
{
    private const string Scene = "FirstScreenTestScene";

    /// <summary>
    /// TakePicture must give null for these. "big" belongs here only because the test has already
    /// taken it once by the time the list is checked.
    /// </summary>
    private static readonly string[] _notPrepared = ["big", "hidden", "off", "packed", "broken", "missing"];

    private readonly string _sprites = Path.Combine(Path.GetTempPath(), "verdanta-first-" + Guid.NewGuid().ToString("N"));

    public FirstScreenTests()
    {
        Directory.CreateDirectory(_sprites);
        foreach (var name in new[] { "big", "hidden", "off", "packed" })
        {
            // Three by two pixels at four bytes each make 24 bytes, the largest being 230.
            File.WriteAllBytes(Path.Combine(_sprites, name + ".png"), PngWriter.Write(3, 2, 6, [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 10))], y => (byte)(y + 1)));
        }

        File.WriteAllBytes(Path.Combine(_sprites, "broken.png"), "not a picture"u8.ToArray());
    }

    public void Dispose() => Directory.Delete(_sprites, recursive: true);

    [Fact]
    public async Task The_pending_scene_is_built_and_its_shown_pictures_off_the_atlas_are_decoded_once()
    {
        var engine = new GameEngine(new EngineServices { Files = new MemoryFileSystem() });
        engine.Scenes.Register(Scene, Build);
        engine.Scenes.Load(Scene);
        // Only the layout is needed, so atlas-0.png is never written. The fingerprint comes from
        // packed.png itself, so the entry matches the file on disk.
        var packed = "{\"pages\": [{\"file\": \"atlas-0.png\"}], \"sprites\": [{\"name\": \"packed\", \"page\": 0, \"x\": 0, \"y\": 0, \"width\": 3, \"height\": 2, \"fnv1a64\": \""
            + AtlasLayout.Fingerprint(File.ReadAllBytes(Path.Combine(_sprites, "packed.png"))) + "\"}]}";
        var layout = AtlasLayout.Load(packed, name => File.ReadAllBytes(Path.Combine(_sprites, name + ".png")));

        var first = FirstScreen.Start(engine, 0f, Task.FromResult(layout), _sprites);
        // The scene is built on a worker, so the engine must not be looked at before this
        // completes. It also has to complete despite the broken and missing pictures.
        await first.Ready;

        // Load left the scene pending and no frame has been run, so it was the first screen's own
        // work that made it active.
        Assert.Equal(Scene, engine.Scenes.ActiveScene);
        Assert.Null(engine.Scenes.PendingScene);
        using (var big = first.TakePicture("big"))
        {
            using var stream = File.OpenRead(Path.Combine(_sprites, "big.png"));
            using var expected = PictureDecoder.Read(stream, AlphaRounding.Down);
            Assert.NotNull(big);
            Assert.True(big.Row(1).SequenceEqual(expected.Row(1)));
        }

        // Handed over once; hidden, switched-off, packed, broken and missing pictures are left to the atlas.
        Assert.All(_notPrepared, name => Assert.Null(first.TakePicture(name)));
        first.Dispose();
    }

    private static void Build(GameEngine engine)
    {
        var root = engine.CreateObject("Root");
        // "missing" has no file and "broken" holds no picture, yet both are shown and absent from
        // the atlas layout.
        foreach (var name in new[] { "big", "broken", "missing", "packed" })
        {
            root.CreateChild(name).AddComponent<Sprite>(s => (s.SpriteName, s.Size) = (name, new Vector2(10, 10)));
        }

        // Two ways of not being shown: here the object is inactive, while "Off" below is an active
        // object with its sprite disabled. Both have good files, so being unshown is what keeps
        // them from being prepared.
        var hidden = root.CreateChild("Hidden");
        hidden.AddComponent<Sprite>(s => s.SpriteName = "hidden");
        hidden.SetActive(false);
        root.CreateChild("Off").AddComponent<Sprite>(s => (s.SpriteName, s.Enabled) = ("off", false));
    }
}
