namespace Zentrova.Services.RemoteConfig;

/// <summary>
/// The remote configuration as last activated, read by key at the moment a value is needed. A key without an
/// activated value reads as false and as 0.
/// </summary>
public interface IRemoteConfig
{
    bool HasValue(string key);

    bool GetBool(string key);

    double GetDouble(string key);
}
