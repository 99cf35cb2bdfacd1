/*
 * Setup opens a store in a temporary folder of its own, each benchmark call rewrites the same
 * thousand keys and saves once, and cleanup disposes the store before deleting its folder.
 */
using BenchmarkDotNet.Attributes;
using Salvo.Engine;

namespace Salvo.Bench;

/// <summary>1,000 preference writes in one frame (ints, floats and texts), committed together.</summary>
[MemoryDiagnoser]
public class PreferenceStoreBench
{
    private string _folder = null!;
    private SqlitePreferenceStore _store = null!;
    private string[] _keys = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "salvo-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqlitePreferenceStore.InFolder(_folder, new MemoryLog());
        _keys = Enumerable.Range(0, 1000).Select(i => $"Unit_LV_{i:000}").ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void ThousandWritesCommitted()
    {
        // The round makes ints and floats differ on each call, while texts stay the same: key 4 is
        // a float, 4.5 in round 1 and 5 in round 2.
        var r = ++_round;
        for (var i = 0; i < _keys.Length; i++)
        {
            switch (i % 3)
            {
                case 0: _store.SetInt(_keys[i], r + i); break;
                case 1: _store.SetFloat(_keys[i], r * 0.5f + i); break;
                default: _store.SetString(_keys[i], "12345678901234567890"); break;
            }
        }
        _store.Save();
    }
}
