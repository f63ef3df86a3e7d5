/*
 * Severity type taken by the Core ILogSink, distinct from the Logging enum.
 */
namespace Ember.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
