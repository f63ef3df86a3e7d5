/*
 * Severity of a log line; ConsoleLogSink sends all but Info to standard error.
 */
namespace Ember.Engine.Core.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
