/*
 * Separate contract from the Logging namespace's ILogSink, which Log and its sinks use.
 */
namespace Ember.Engine.Core;

public interface ILogSink
{
    void Write(LogLevel level, string line);
}
