/*
 * Runs random operations and random file contents against JsonFilePreferences over an in-memory
 * file system. The first property plays a list of sets, saves and reopens on a store and on a
 * dictionary model side by side, then compares the two after a last save. The second opens a
 * damaged or random file, saves it and checks that answers, bytes and top-level keys survive. Each
 * sample starts with its own file system, so samples do not affect one another.
 */
using System.Text;
using CsCheck;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;

namespace Verdanta.Engine.Tests.Properties;

/// <summary>
/// Random work on the preference store: whatever was saved is there when the store is opened
/// again, and no file, however damaged, makes opening it throw or lose what it could read.
/// </summary>
public sealed class PreferenceStoreProperties
{
    private const string PrefsPath = "data/prefs.json";

    // A few keys, so that sets land on the same key often; odd characters too.
    private static readonly Gen<string> _key = Gen.OneOf("level1_1", "soundOn", "name", "k\"ey", "ü\n\u001b", "", "a.b");

    private static readonly Gen<string> _text = Gen.String[Gen.Char, 0, 12];

    /// <summary>
    /// The weights add up to ten: seven sets to two saves and one reopen, so that there are usually
    /// unsaved changes for a save to write or a reopen to lose.
    /// </summary>
    private static readonly Gen<Op> _op = Gen.Frequency(
        (4, Gen.Select(_key, Gen.Int, (k, v) => new Op(OpKind.SetInt, k, v, null))),
        (3, Gen.Select(_key, _text, (k, s) => new Op(OpKind.SetString, k, 0, s))),
        (2, Gen.Const(new Op(OpKind.Save, string.Empty, 0, null))),
        (1, Gen.Const(new Op(OpKind.Reopen, string.Empty, 0, null))));

    [Fact]
    public void A_reopened_store_holds_every_key_it_saved()
    {
        _op.List[0, 30].Sample(ops =>
        {
            var files = new MemoryFileSystem();
            var log = new MemoryLog();
            var store = new JsonFilePreferences(files, PrefsPath, log);
            // The pending dictionary models what the open store should answer, and saved models
            // what the file holds.
            var pending = new Dictionary<string, object>(StringComparer.Ordinal);
            var saved = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var op in ops)
            {
                switch (op.Kind)
                {
                    case OpKind.SetInt:
                        store.SetInt(op.Key, op.Number);
                        pending[op.Key] = op.Number;
                        break;
                    case OpKind.SetString:
                        store.SetString(op.Key, op.Text!);
                        pending[op.Key] = op.Text!;
                        break;
                    case OpKind.Save:
                        Assert.True(store.Save());
                        // It has to be a copy: with a shared dictionary, later sets would count as
                        // saved before any save.
                        saved = new Dictionary<string, object>(pending, StringComparer.Ordinal);
                        break;
                    default:
                        // Opening a new store without saving drops the sets made since the last
                        // save, so the model goes back to saved as well.
                        store = new JsonFilePreferences(files, PrefsPath, log);
                        pending = new Dictionary<string, object>(saved, StringComparer.Ordinal);
                        break;
                }
            }

            store.Save();
            var reopened = new JsonFilePreferences(files, PrefsPath, log);
            foreach (var (key, value) in pending)
            {
                Assert.True(reopened.HasKey(key), key);
                if (value is int number)
                {
                    // The fallback is the complement of the expected number, 5 giving -6 for
                    // instance, and so can never equal it. A store that fell back to the default
                    // would fail here.
                    Assert.Equal(number, reopened.GetInt(key, ~number));
                }
                else
                {
                    Assert.Equal((string)value, reopened.GetString(key, "\0none"));
                }
            }

            // Undamaged files must also open and save without a word in the log.
            Assert.Empty(log.Lines);
        }, iter: 3000);
    }

    // Sound documents, then cut, spliced and sprinkled with bytes.
    private static readonly Gen<byte[]> _document = Gen.Select(
        Gen.OneOf(
            "{\"level1_1\": 1, \"soundOn\": 0, \"name\": \"ivy\"}",
            "\uFEFF{\"a\": 1.0, \"b\": true, \"c\": [1, {\"d\": null}], \"e\": 4294967296, \"f\": \"x\\u001b\"}",
            "{\"n\": -7.00, \"m\": 1e400, \"o\": {}, \"p\": \"\", \"q\": 2e1}"),
        Gen.Select(Gen.Int[0, 4], Gen.Int[0, 60], Gen.Byte, (kind, at, b) => (Kind: kind, At: at, Byte: b)).Array[0, 6],
        (text, edits) =>
        {
            var bytes = Encoding.UTF8.GetBytes(text).ToList();
            foreach (var edit in edits)
            {
                var (kind, at, b) = (edit.Kind, edit.At, edit.Byte);
                // Positions run up to 60 but the text may be shorter. With the first text, 44
                // bytes long, a position of 60 becomes 44, the end: fine for inserting, but there
                // is no byte to remove or overwrite, so kinds 0 and 2 fall through to the default
                // case.
                var i = Math.Min(at, bytes.Count);
                switch (kind)
                {
                    case 0 when i < bytes.Count:
                        bytes.RemoveAt(i);
                        break;
                    case 1:
                        bytes.Insert(i, b);
                        break;
                    case 2 when i < bytes.Count:
                        bytes[i] = b;
                        break;
                    case 3:
                        bytes.RemoveRange(i, bytes.Count - i);
                        break;
                    default:
                        // Splices a copy of the first eight bytes, or fewer if there are fewer,
                        // into the position. ToList takes that copy before the list changes,
                        // because Take is lazy and would read the list while it is being altered.
                        bytes.InsertRange(i, bytes.Take(Math.Min(8, bytes.Count)).ToList());
                        break;
                }
            }

            return bytes.ToArray();
        });

    [Fact]
    public void Any_file_opens_without_throwing_and_what_it_read_survives_a_save()
    {
        Gen.OneOf(_document, Gen.Byte.Array[0, 80]).Sample(bytes =>
        {
            var files = new MemoryFileSystem();
            files.WriteAllBytes(PrefsPath, bytes);
            var first = new JsonFilePreferences(files, PrefsPath, new MemoryLog());
            var seen = Snapshot(first);

            // Nothing was set, yet the save must succeed even if the file it opened was
            // unreadable.
            Assert.True(first.Save());
            var again = new JsonFilePreferences(files, PrefsPath, new MemoryLog());

            Assert.Equal(seen, Snapshot(again));
            // Arguments are evaluated from left to right, so the bytes of the first save are read
            // before SaveBytes overwrites them. Equal bytes mean that opening and saving again
            // changes nothing.
            Assert.Equal(files.ReadAllBytes(PrefsPath), SaveBytes(files, again));

            // A file that was a JSON object loses none of its entries, whatever their kind.
            if (Keys(bytes) is { } before)
            {
                Assert.Superset(before, Keys(files.ReadAllBytes(PrefsPath))!);
            }
        }, iter: 3000);
    }

    /// <summary>
    /// Returns the top-level names, with duplicates counted once, or null if the bytes are not
    /// valid UTF-8, not JSON, or JSON with something other than an object at the root.
    /// </summary>
    private static HashSet<string>? Keys(byte[] bytes)
    {
        try
        {
            // Text that is not UTF-8 makes the whole file corrupt: it is moved aside, not merged.
            var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            // The decoded text is thrown away; the call is there to raise an exception on invalid
            // bytes. The three bytes of a byte order mark are skipped because JsonDocument.Parse
            // does not accept them.
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, start, bytes.Length - start);
            using var document = System.Text.Json.JsonDocument.Parse(bytes.AsMemory(start));
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                ? [.. document.RootElement.EnumerateObject().Select(p => p.Name)]
                : null;
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or InvalidOperationException or DecoderFallbackException)
        {
            return null;
        }
    }

    private static byte[] SaveBytes(MemoryFileSystem files, JsonFilePreferences store)
    {
        store.Save();
        return files.ReadAllBytes(PrefsPath);
    }

    // What a store answers for every key the generators use.
    private static string Snapshot(JsonFilePreferences store)
    {
        var keys = new[] { "level1_1", "soundOn", "name", "a", "b", "c", "e", "f", "m", "n", "o", "p", "q" };
        // Each key is asked for both as a number and as text, whatever its kind, so a value that
        // changes kind across a save shows up. HasKey tells a missing key from one whose value
        // happens to equal the fallback.
        return string.Join("|", keys.Select(k => k + "=" + store.HasKey(k) + "," + store.GetInt(k, -99) + "," + store.GetString(k, "-")));
    }

    private enum OpKind
    {
        SetInt,
        SetString,
        Save,
        Reopen,
    }

    /// <summary>
    /// One shape serves all kinds: Number counts for SetInt, Text is non-null for SetString, and
    /// Save and Reopen use neither.
    /// </summary>
    private sealed record Op(OpKind Kind, string Key, int Number, string? Text);
}
