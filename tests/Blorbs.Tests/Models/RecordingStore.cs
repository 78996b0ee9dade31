/*
 * Wraps an in-memory store and logs calls before passing them on, so tests can check how often and
 * in which order the model uses its store.
 */
using Engine.Storage;

namespace Blorbs.Tests.Models;

/// <summary>An in-memory store that notes every read ("get key") and write ("set key"), in order.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    /// <summary>
    /// A live list that also grows with the test's own calls; note its count first to examine a
    /// later stretch.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Evaluated afresh at each enumeration, and leaves out "delete all" and "group".
    /// </summary>
    public IEnumerable<string> Writes => Calls.Where(c => c.StartsWith("set ", StringComparison.Ordinal));

    public int GetInt(string key, int defaultValue = 0) { Calls.Add("get " + key); return _inner.GetInt(key, defaultValue); }
    public float GetFloat(string key, float defaultValue = 0f) { Calls.Add("get " + key); return _inner.GetFloat(key, defaultValue); }
    public string GetString(string key, string defaultValue = "") { Calls.Add("get " + key); return _inner.GetString(key, defaultValue); }
    public void SetInt(string key, int value) { Calls.Add("set " + key); _inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Calls.Add("set " + key); _inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Calls.Add("set " + key); _inner.SetString(key, value); }
    /// <summary>
    /// Not logged, so an empty log does not rule out key checks.
    /// </summary>
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteAll() { Calls.Add("delete all"); _inner.DeleteAll(); }
    public StoreGroup Group() { Calls.Add("group"); return _inner.Group(); }
}
