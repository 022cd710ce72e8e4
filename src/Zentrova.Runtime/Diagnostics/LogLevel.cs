/*
 * Severities stored with log lines; LogCapture.Contains matches a given level exactly, not as a
 * minimum.
 */
namespace Zentrova.Runtime.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
