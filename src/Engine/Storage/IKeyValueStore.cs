namespace Engine.Storage;

/// <summary>
/// The player's persistent values. Each key holds an integer, a float or a string; reading a key that
/// is absent, or that holds another type, gives the caller's default. Every write is kept at once,
/// except inside a <see cref="Group"/>, whose writes are kept together when it ends.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteAll();

    /// <summary>Opens a group of writes that are kept together or not at all (see <see cref="StoreGroup"/>).</summary>
    StoreGroup Group();
}
