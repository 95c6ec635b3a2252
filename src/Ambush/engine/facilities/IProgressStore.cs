namespace Ambush.Engine;

/// <summary>
/// The persistent store of integers by text key. A key that was never written reads as 0; nothing is
/// ever deleted. Each write is durable before it returns, so a crash never loses a value already set.
/// </summary>
public interface IProgressStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    /// <summary>
    /// Sets several values in one durable write, so a crash leaves all of them set or none: for values
    /// that mean something only together, such as a result and the record it set.
    /// </summary>
    void SetInts(params ReadOnlySpan<(string Key, int Value)> values);
}
