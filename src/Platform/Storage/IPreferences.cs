namespace Skyrift.Platform;

/// <summary>
/// The key-value preferences store: integers, floats and texts by case-sensitive key. Every change is
/// committed at once. A key holds one kind of value; reading it as another kind gives the default.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Every key in the order it was first created.</summary>
    IReadOnlyList<string> Keys();

    /// <summary>Writes anything still buffered or whose commit failed (stores that commit at once do nothing).</summary>
    void Flush();

    /// <summary>
    /// Runs <paramref name="body"/> so that its changes are committed together: a crash leaves all of them or none.
    /// Reads inside see the changes; if the body throws, its changes are undone and the exception goes on.
    /// </summary>
    void Atomically(Action body);

    /// <summary>Null while every change reaches the disk; otherwise why progress is not being saved, for the player.</summary>
    string? SaveProblem => null;
}
