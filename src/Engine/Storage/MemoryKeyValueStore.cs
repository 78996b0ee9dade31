namespace Engine.Storage;

/// <summary>A store that lives only as long as the process: for tests and the developer demo.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly WriteGroups _groups;

    // Nothing to commit: a group here only takes its writes back when it does not complete.
    public MemoryKeyValueStore() => _groups = new WriteGroups(_values, static () => { }, static _ => { });

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v.Type == StoredValue.IntType ? v.Int : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v.Type == StoredValue.FloatType ? v.Float : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v.Type == StoredValue.StringType ? v.Text! : defaultValue;
    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));
    public void SetString(string key, string value) => Set(key, StoredValue.OfString(value));
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll()
    {
        _groups.ReplacingAll();
        _values.Clear();
    }

    public StoreGroup Group() => _groups.Open();

    private void Set(string key, StoredValue value)
    {
        _groups.Replacing(key);
        _values[key] = value;
    }
}
