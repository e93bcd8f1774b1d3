/*
 * Forwards log lines to one callback shared by the loggers of all categories. Each line is
 * flattened to a single text with its level passed beside it.
 */
namespace Swoon.Server.Hosting;

/// <summary>Hands every log line to the host's callback, so the game can put them into its own log.</summary>
internal sealed class SinkLoggerProvider(Action<LogLevel, string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new SinkLogger(sink, categoryName);

    public void Dispose()
    {
    }

    private sealed class SinkLogger(Action<LogLevel, string> sink, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// No threshold is applied here, so filtering by level is left to the logging setup or the
        /// callback.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var line = $"{ShortCategory()}: {formatter(state, exception)}";
            // Only the exception's type and message are passed on, without the stack trace.
            sink(logLevel, exception is null ? line : $"{line} ({exception.GetType().Name}: {exception.Message})");
        }

        /// <summary>
        /// "Swoon.Server.Hosting.ReplySwitch" becomes "ReplySwitch"; without a dot LastIndexOf
        /// gives -1, so the whole name is kept.
        /// </summary>
        private string ShortCategory() => category[(category.LastIndexOf('.') + 1)..];
    }
}
