/*
 * Ordered by rising severity, because ConsoleLogSink drops entries that compare below its minimum.
 */
namespace Moodbow.Engine.Diagnostics;

public enum LogLevel { Information, Warning, Error }
