namespace Zentrova.Runtime.Storage;

/// <summary>The preference file opened as a database but its content is not ours or not sound.</summary>
internal sealed class DamagedPreferenceFileException(string message) : Exception(message);
