/*
 * Severities ascend, since the log and console sink drop levels below a minimum.
 */
namespace Pebblix.Engine.Logging;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}
