/*
 * Log calls Write under its lock and swallows only IOException from it.
 */
namespace Ember.Engine.Core.Logging;

public interface ILogSink
{
    void Write(LogLevel level, string line);
}
