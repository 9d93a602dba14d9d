using System.Text;
using BenchmarkDotNet.Attributes;
using Verdanta.Game.Online;

namespace Verdanta.Benchmarks;

/// <summary>
/// What a map list costs the worker that reads it: an honest list of thirty entries, and a hostile
/// one of 3,000, of which only the first thirty are levels. The frame loop only waits for it.
/// </summary>
[MemoryDiagnoser]
public class MapListBenchmarks
{
    private static readonly string[] _stored = Enumerable.Repeat("1", 30).ToArray();
    private byte[] _list = [];

    [Params(30, 3000)]
    public int Entries { get; set; } = 30;

    [GlobalSetup]
    public void Setup()
    {
        var entries = Enumerable.Range(0, Entries).Select(i => "{\"level\":\"" + (i + 1) + "\",\"version\":\"7\",\"link\":\"http://127.0.0.1/map/" + i + "\"}");
        _list = Encoding.UTF8.GetBytes("{\"server_level\":[" + string.Join(",", entries) + "]}");
    }

    [Benchmark]
    public int ScanList() => MapListScan.Read(_list, 2, _stored).Outdated.Count;
}
